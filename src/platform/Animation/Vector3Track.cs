/*
 * Keeps time-stamped vectors in two parallel lists and samples them at any time. Linear and step
 * sampling read the lists directly, while smooth sampling goes through one curve per axis, built
 * on first need. Adding a key discards those curves, so Prepare only helps when called after the
 * last key.
 */
using System.Numerics;

namespace OstrelSDK.Platform.Animation;

/// <summary>A vector over time (a bone's position or scale): keys joined by the track's interpolation.</summary>
public sealed class Vector3Track
{
    private readonly List<float> times = [];
    private readonly List<Vector3> values = [];
    /// <summary>
    /// Built from the keys and null when out of date; the three are set and cleared together, so
    /// testing x covers all.
    /// </summary>
    private AnimationCurve? x, y, z;

    public TrackInterpolation Interpolation { get; set; } = TrackInterpolation.Linear;

    public int Count => times.Count;

    public float EndTime => times.Count == 0 ? 0f : times[^1];

    /// <summary>Adds a key; a key at an existing time replaces it.</summary>
    public Vector3Track Key(float time, Vector3 value)
    {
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

        x = y = z = null;
        return this;
    }

    public Vector3 Sample(float time)
    {
        var n = times.Count;
        if (n == 0)
        {
            return Vector3.Zero;
        }

        // A single key skips the curves and is returned as a constant below.
        if (Interpolation == TrackInterpolation.Smooth && n > 1)
        {
            if (x == null)
            {
                BuildCurves();
            }

            return new Vector3(x!.Evaluate(time), y!.Evaluate(time), z!.Evaluate(time));
        }

        var i = KeyTrack.SegmentOf(times, time, out var t);
        if (i < 0)
        {
            return values[0];
        }

        // Holds the last value, and keeps the read of i + 1 below inside the list.
        if (i >= n - 1)
        {
            return values[n - 1];
        }

        // Between (0,0,0) and (4,0,0) with t = 0.25, linear gives (1,0,0) and step gives (0,0,0).
        return Interpolation == TrackInterpolation.Step ? values[i] : Vector3.Lerp(values[i], values[i + 1], t);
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
        var px = new (float, float)[times.Count];
        var py = new (float, float)[times.Count];
        var pz = new (float, float)[times.Count];
        for (var i = 0; i < times.Count; i++)
        {
            px[i] = (times[i], values[i].X);
            py[i] = (times[i], values[i].Y);
            pz[i] = (times[i], values[i].Z);
        }

        x = AnimationCurve.Smooth(px);
        y = AnimationCurve.Smooth(py);
        z = AnimationCurve.Smooth(pz);
    }
}
