namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>Corner radii in pixels as raylib's rounded-rectangle parameters.</summary>
public static class Roundness
{
    /// <summary>
    /// raylib's roundness: the corner radius as a fraction of half the shorter side, so a radius
    /// beyond that half (a pill) is held at 1.
    /// </summary>
    public static float FromRadius(float radius, float width, float height)
    {
        var shorter = MathF.Min(width, height);
        if (shorter <= 0f || radius <= 0f || !float.IsFinite(radius))
        {
            return 0f;
        }

        return MathF.Min(1f, 2f * radius / shorter);
    }

    /// <summary>Segments per corner so the arc stays smooth at its drawn size.</summary>
    public static int Segments(float radius, float width, float height)
    {
        // Error of a chord stays under about a tenth of a pixel with ~1.5 * sqrt(r) segments.
        var r = MathF.Min(radius, MathF.Min(width, height) * 0.5f);
        return Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(MathF.Max(r, 0f)) * 1.5f), 2, 16);
    }
}
