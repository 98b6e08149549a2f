using Raylib_cs;

namespace OstrelSDK.Platform.Desktop;

/// <summary>Colour conversions and small colour sums used by the painters.</summary>
internal static class Paint
{
    public static Color ToRaylib(Rendering.Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    /// <summary>Component-wise product: a palette colour tinted by an image's colour.</summary>
    public static Color Tint(Color palette, Color tint) => new(
        (byte)(palette.R * tint.R / 255),
        (byte)(palette.G * tint.G / 255),
        (byte)(palette.B * tint.B / 255),
        (byte)(palette.A * tint.A / 255));

    /// <summary>Towards black (k below 1) or white (k above 1), alpha kept.</summary>
    public static Color Shade(Color c, float k)
    {
        if (k <= 1f)
        {
            return new Color((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
        }

        var t = Math.Min(1f, k - 1f);
        return new Color((byte)(c.R + (255 - c.R) * t), (byte)(c.G + (255 - c.G) * t), (byte)(c.B + (255 - c.B) * t), c.A);
    }

    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, (byte)(Math.Clamp(alpha, 0f, 1f) * c.A));

    public static Color Rgb(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);
}
