namespace OstrelSDK.Platform.Animation;

/// <summary>
/// A float over time made of keyframes joined by cubic Hermite segments shaped by the keys'
/// tangents. Before the first key and after the last the curve holds the end values.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public ReadOnlySpan<Keyframe> Keys => keys;

    public int Length => keys.Length;

    /// <summary>Time of the last key (0 without keys).</summary>
    public float Duration => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 > t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1) starting and ending flat.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>
    /// A curve through the given (time, value) points with Catmull-Rom style tangents: smooth
    /// through inner points, flat at the ends.
    /// </summary>
    public static AnimationCurve Smooth(ReadOnlySpan<(float Time, float Value)> points)
    {
        var result = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var slope = 0f;
            if (i > 0 && i < points.Length - 1)
            {
                var dt = points[i + 1].Time - points[i - 1].Time;
                slope = dt > 0f ? (points[i + 1].Value - points[i - 1].Value) / dt : 0f;
            }

            result[i] = new Keyframe(points[i].Time, points[i].Value, slope, slope);
        }

        return new AnimationCurve(result);
    }

    public void AddKey(Keyframe key)
    {
        var at = keys.Length;
        while (at > 0 && keys[at - 1].Time > key.Time)
        {
            at--;
        }

        keys = [.. keys.AsSpan(0, at), key, .. keys.AsSpan(at)];
    }

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0)
        {
            return 0f;
        }

        if (time <= k[0].Time || k.Length == 1)
        {
            return k[0].Value;
        }

        if (time >= k[^1].Time)
        {
            return k[^1].Value;
        }

        // Last key at or before the time.
        int lo = 0, hi = k.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (k[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return Segment(k[lo], k[lo + 1], time);
    }

    private static float Segment(in Keyframe a, in Keyframe b, float time)
    {
        var dt = b.Time - a.Time;
        if (dt <= 0f)
        {
            return b.Value;
        }

        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        var t = (time - a.Time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
