/*
 * Keeps rotation keys in two parallel lists sorted by time and turns a time into a rotation.
 * Adding a key drops the cached curves. Sampling finds the surrounding keys through KeyTrack and
 * holds or slerps them, or, for a smooth track of two or more keys, evaluates one curve per
 * quaternion component. Those curves are built by the first smooth sample, or earlier by Prepare.
 * Times outside the keys give the end rotations.
 */
using System.Numerics;

namespace OstrelSDK.Platform.Animation;

/// <summary>A rotation over time: keys joined by spherical interpolation (or held, or smoothed).</summary>
public sealed class RotationTrack
{
    private readonly List<float> times = [];
    private readonly List<Quaternion> values = [];
    /// <summary>
    /// Set and cleared together, so testing x alone tells whether all four match the keys.
    /// </summary>
    private AnimationCurve? x, y, z, w;

    public TrackInterpolation Interpolation { get; set; } = TrackInterpolation.Linear;

    public int Count => times.Count;

    public float EndTime => times.Count == 0 ? 0f : times[^1];

    public RotationTrack Key(float time, Quaternion value)
    {
        value = Quaternion.Normalize(value);
        var at = KeyTrack.InsertAt(times, time, out var replace);
        if (replace)
        {
            values[at] = value;
        }
        else
        {
            times.Insert(at, time);
            values.Insert(at, value);
        }

        x = y = z = w = null;
        return this;
    }

    public Quaternion Sample(float time)
    {
        var n = times.Count;
        if (n == 0)
        {
            return Quaternion.Identity;
        }

        if (Interpolation == TrackInterpolation.Smooth && n > 1)
        {
            if (x == null)
            {
                BuildCurves();
            }

            // Components interpolated separately drift off unit length, so the result is
            // normalized again.
            return Quaternion.Normalize(new Quaternion(x!.Evaluate(time), y!.Evaluate(time), z!.Evaluate(time), w!.Evaluate(time)));
        }

        var i = KeyTrack.SegmentOf(times, time, out var t);
        if (i < 0)
        {
            return values[0];
        }

        // The last key has no successor, so this must precede the read of i + 1.
        if (i >= n - 1)
        {
            return values[n - 1];
        }

        return Interpolation == TrackInterpolation.Step ? values[i] : Quaternion.Slerp(values[i], values[i + 1], t);
    }

    /// <summary>Builds what sampling a smooth track needs now, so its first sample makes nothing.</summary>
    public void Prepare()
    {
        if (Interpolation == TrackInterpolation.Smooth && times.Count > 1 && x == null)
        {
            BuildCurves();
        }
    }

    private void BuildCurves()
    {
        var n = times.Count;
        var px = new (float, float)[n];
        var py = new (float, float)[n];
        var pz = new (float, float)[n];
        var pw = new (float, float)[n];
        var previous = values[0];
        for (var i = 0; i < n; i++)
        {
            // q and -q are the same rotation; keep neighbours on one side so the curves take the short way.
            var q = values[i];
            // Compares with the already flipped neighbour, so a flip carries on: W of 1, -0.9,
            // -0.8 with X, Y and Z near 0 becomes 1, 0.9, 0.8.
            if (Quaternion.Dot(previous, q) < 0f)
            {
                q = Quaternion.Negate(q);
            }

            previous = q;
            px[i] = (times[i], q.X);
            py[i] = (times[i], q.Y);
            pz[i] = (times[i], q.Z);
            pw[i] = (times[i], q.W);
        }

        x = AnimationCurve.Smooth(px);
        y = AnimationCurve.Smooth(py);
        z = AnimationCurve.Smooth(pz);
        w = AnimationCurve.Smooth(pw);
    }
}
