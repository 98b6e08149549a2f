/*
 * Paints from back to front: gradient, spotlight, title, subtitle, each covering what came before.
 * Vertical positions and text sizes are fractions of the height, so the splash scales with the
 * area it is given.
 */
using System.Numerics;
using OstrelSDK.Platform.Desktop.Interface;
using OstrelSDK.Platform.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace OstrelSDK.Platform.Desktop;

/// <summary>The splash behind everything: a vertical gradient, a soft spotlight and an outlined title.</summary>
internal static class BackdropPainter
{
    public static void Draw(Backdrop backdrop, GlyphFont font, int width, int height)
    {
        Raylib.DrawRectangleGradientV(0, 0, width, height, Paint.ToRaylib(backdrop.Top), Paint.ToRaylib(backdrop.Bottom));
        // At 1080 by 1920 the centre is (540, 806) and the radius 864, so the glow runs past both
        // sides while fading to nothing.
        Raylib.DrawCircleGradient(width / 2, (int)(height * 0.42f), height * 0.45f, new Color(255, 255, 255, 40), new Color(255, 255, 255, 0));

        if (backdrop.Title.Length > 0)
        {
            DrawCentred(font, backdrop.Title, width, height * 0.40f, height * 0.085f, new Color(255, 246, 230, 255), outline: true);
        }

        if (backdrop.Subtitle.Length > 0)
        {
            DrawCentred(font, backdrop.Subtitle, width, height * 0.50f, height * 0.028f, new Color(255, 235, 210, 220), outline: false);
        }
    }

    private static void DrawCentred(GlyphFont font, string value, int width, float y, float size, Color colour, bool outline)
    {
        var spacing = size * 0.06f;
        // Measured with the same size and spacing as it is drawn, or the line would sit off
        // centre: 600 wide in 1080 starts at x 240.
        var measured = font.MeasureWidth(value, size, spacing);
        var position = new Vector2((width - measured) / 2f, y - size / 2f);
        if (outline)
        {
            // A twentieth of the text size, but at least 2, which takes over below size 40. The
            // shadow drops by one and a half times this.
            var o = MathF.Max(2f, size * 0.05f);
            font.Draw(value, position + new Vector2(0, o * 1.5f), size, new Color(40, 10, 20, 200), spacing);
            font.DrawOutline(value, position, size, new Color(60, 16, 30, 255), o, spacing);
        }

        // Drawn last so the fill covers the inner part of the shadow and outline.
        font.Draw(value, position, size, colour, spacing);
    }
}
