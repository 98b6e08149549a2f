/*
 * Draws a flag from a sprite name, using raylib's plain shape calls. TryDraw turns away names
 * without the flag prefix, looks the rest up in a dictionary it fills on first use, and fits a box
 * into the given rectangle. It then paints from back to front: dark backing, pattern, light band.
 * DrawField lays out the pattern in fractions of that box, later shapes covering earlier ones, so
 * the order of its calls is part of the picture. A false result comes before anything is drawn.
 */
using System.Numerics;
using OstrelSDK.Platform.UI;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// Paints the flags named by <see cref="Flags"/> sprite names inside their rectangle, with a thin
/// dark edge and a soft light band across the top so they read as printed cloth. Each name is
/// parsed once.
/// </summary>
internal sealed class FlagPainter
{
    /// <summary>
    /// A null value records a prefixed name that failed to parse, so it is not parsed again on
    /// later draws. Entries stay for the painter's lifetime.
    /// </summary>
    private readonly Dictionary<string, (FlagPattern Pattern, Color[] Colours)?> parsed = new(StringComparer.Ordinal);

    /// <summary>Paints the flag <paramref name="name"/> names; false when it names no flag.</summary>
    public bool TryDraw(string? name, UiRect rect, Color tint)
    {
        if (name == null || !name.StartsWith(Flags.Prefix, StringComparison.Ordinal))
        {
            return false;
        }

        if (!parsed.TryGetValue(name, out var flag))
        {
            flag = Flags.TryParse(name, out var pattern, out var colours)
                ? (pattern, colours.Select(c => Paint.ToRaylib(c)).ToArray())
                : null;
            parsed[name] = flag;
        }

        // Catches both a name that has just failed to parse and one remembered as failing.
        if (flag is not { } f)
        {
            return false;
        }

        // A flag keeps its 3:2 shape inside whatever rectangle it is given.
        var width = MathF.Min(rect.Width, rect.Height * 1.5f);
        // A 300 x 100 rectangle gives a 150 x 100 flag, 75 in from the left; a 90 x 100 one gives
        // 90 x 60, 20 down from the top.
        var height = width / 1.5f;
        var box = new Rectangle(rect.X + (rect.Width - width) * 0.5f, rect.Y + (rect.Height - height) * 0.5f, width, height);
        // Only the rim stays visible once the pattern covers the middle. It lies outside the box,
        // so a flag that fills its rectangle paints slightly beyond it.
        Raylib.DrawRectangleRec(Grow(box, MathF.Max(1f, width * 0.03f)), Paint.Tint(new Color(30, 22, 46, 255), tint));
        DrawField(f.Pattern, f.Colours, box, tint);
        // The band stays white and follows only the tint's alpha, fading with the flag: 38 at full
        // alpha, 19 at 128.
        Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, box.Height * 0.22f), new Color(255, 255, 255, (int)(38 * tint.A / 255f)));
        return true;
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + by * 2f, r.Height + by * 2f);

    private static void DrawField(FlagPattern pattern, Color[] colours, Rectangle b, Color tint)
    {
        // An index past the end repeats the last colour, so a short list still paints; at least
        // one colour is required.
        Color C(int i) => Paint.Tint(colours[Math.Min(i, colours.Length - 1)], tint);
        switch (pattern)
        {
            case FlagPattern.Bands:
            {
                var h = b.Height / colours.Length;
                for (var i = 0; i < colours.Length; i++)
                {
                    // Rounding the height up closes seams between bands. At height 100 with three
                    // colours, each is 34 tall but starts 33.3 after the last; the final overrun,
                    // under a pixel, falls on the rim.
                    Raylib.DrawRectangleRec(new Rectangle(b.X, b.Y + h * i, b.Width, MathF.Ceiling(h)), C(i));
                }

                break;
            }

            case FlagPattern.Stripes:
            {
                var w = b.Width / colours.Length;
                for (var i = 0; i < colours.Length; i++)
                {
                    Raylib.DrawRectangleRec(new Rectangle(b.X + w * i, b.Y, MathF.Ceiling(w), b.Height), C(i));
                }

                break;
            }

            case FlagPattern.Cross:
            {
                Raylib.DrawRectangleRec(b, C(0));
                var t = b.Height * 0.22f;
                var x = b.X + b.Width * 0.36f - t * 0.5f;
                var y = b.Y + (b.Height - t) * 0.5f;
                if (colours.Length == 3)
                {
                    // A bordered cross: the third colour inside the second.
                    var edge = t * 0.3f;
                    // Both wide arms go down before either narrow one; otherwise the second wide
                    // arm would cut through the inner cross.
                    Raylib.DrawRectangleRec(new Rectangle(x - edge, b.Y, t + edge * 2f, b.Height), C(1));
                    Raylib.DrawRectangleRec(new Rectangle(b.X, y - edge, b.Width, t + edge * 2f), C(1));
                    Raylib.DrawRectangleRec(new Rectangle(x, b.Y, t, b.Height), C(2));
                    Raylib.DrawRectangleRec(new Rectangle(b.X, y, b.Width, t), C(2));
                    break;
                }

                Raylib.DrawRectangleRec(new Rectangle(x, b.Y, t, b.Height), C(1));
                Raylib.DrawRectangleRec(new Rectangle(b.X, y, b.Width, t), C(1));
                break;
            }

            case FlagPattern.Disc:
            {
                Raylib.DrawRectangleRec(b, C(0));
                var centre = new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f);
                var r = b.Height * 0.3f;
                if (colours.Length == 3)
                {
                    // Drawn first, so the smaller disc leaves a ring a quarter of its radius wide.
                    Raylib.DrawCircleV(centre, r * 1.25f, C(2));
                }

                Raylib.DrawCircleV(centre, r, C(1));
                break;
            }

            case FlagPattern.Diagonal:
            {
                var tl = new Vector2(b.X, b.Y);
                var tr = new Vector2(b.X + b.Width, b.Y);
                var bl = new Vector2(b.X, b.Y + b.Height);
                var br = new Vector2(b.X + b.Width, b.Y + b.Height);
                // Counter-clockwise on screen for raylib's 2D triangles.
                Raylib.DrawTriangle(tl, bl, tr, C(0));
                Raylib.DrawTriangle(tr, bl, br, C(1));
                if (colours.Length == 3)
                {
                    Raylib.DrawCircleV(new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f), b.Height * 0.2f, C(2));
                }

                break;
            }

            case FlagPattern.Canton:
            {
                Raylib.DrawRectangleRec(b, C(0));
                Raylib.DrawRectangleRec(new Rectangle(b.X, b.Y, b.Width * 0.42f, b.Height * 0.5f), C(1));
                if (colours.Length == 3)
                {
                    var centre = new Vector2(b.X + b.Width * 0.21f, b.Y + b.Height * 0.25f);
                    // The centre is half the canton's 0.42 and 0.5 shares, so these numbers must
                    // change together.
                    Raylib.DrawCircleV(centre, b.Height * 0.12f, C(2));
                }

                break;
            }
        }
    }
}
