using System.Numerics;

namespace OstrelSDK.Platform.Tweening;

/// <summary>
/// The path of a shake: random points joined by straight lines, starting and ending at zero.
/// The points come from a hash of a seed, so a shake repeats exactly and steps without allocating.
/// </summary>
internal static class ShakeNoise
{
    public static Vector3 Offset(int seed, int segments, float t, Vector3 strength, bool fadeOut)
    {
        var s = Math.Clamp(t, 0f, 1f) * segments;
        var k = Math.Min((int)s, segments - 1);
        var f = s - k;
        return Vector3.Lerp(Point(seed, k, segments, strength, fadeOut), Point(seed, k + 1, segments, strength, fadeOut), f);
    }

    private static Vector3 Point(int seed, int index, int segments, Vector3 strength, bool fadeOut)
    {
        if (index <= 0 || index >= segments)
        {
            return Vector3.Zero;
        }

        var amplitude = fadeOut ? 1f - index / (float)segments : 1f;
        var v = new Vector3(Signed(seed, index, 0), Signed(seed, index, 1), Signed(seed, index, 2));
        return v * strength * amplitude;
    }

    /// <summary>A value in [-1, 1] from a hash of (seed, index, axis).</summary>
    private static float Signed(int seed, int index, int axis)
    {
        var h = (uint)seed * 0x9E3779B1u ^ (uint)index * 0x85EBCA77u ^ (uint)axis * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF * 2f - 1f;
    }

    /// <summary>Direction changes over the shake: <paramref name="vibrato"/> a second, at least two.</summary>
    public static int Segments(float duration, int vibrato) => Math.Max(2, (int)MathF.Round(duration * Math.Max(1, vibrato)));
}
