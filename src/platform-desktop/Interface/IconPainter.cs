/*
 * Turns an icon kind into primitives drawn through a pen. Draw is the way in: it picks one method
 * per kind, and related kinds share a method with a parameter, such as Arrow with its number of
 * quarter turns. No state is kept here; place, scale, colours and the current pass all come from
 * the pen. Icons with inner detail stop early on the shadow pass, while the one-colour symbols
 * draw the same shapes in both.
 */
using System.Numerics;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// The catalogue's icons drawn from primitives in a 100-unit grid. Coloured objects (coin, gem,
/// star, heart, trophy, glove, bolt, gift, lock) carry their own palette, tinted by the image
/// colour; symbols (arrows, check, cross, plus, play, ...) take the image colour itself.
/// </summary>
internal static partial class IconPainter
{
    /// <summary>True for the kinds this painter draws (the rest are plain shapes).</summary>
    public static bool IsIcon(SpriteKind kind) => kind is >= SpriteKind.Coin and <= SpriteKind.Info;

    /// <summary>
    /// A kind without a case draws nothing and raises no error. A new icon needs a case here and a
    /// place between Coin and Info in SpriteKind, or IsIcon will not report it. The font is used by
    /// Coin alone.
    /// </summary>
    public static void Draw(SpriteKind kind, in Pen pen, GlyphFont font)
    {
        switch (kind)
        {
            case SpriteKind.Coin: Coin(pen, font); break;
            case SpriteKind.Gem: Gem(pen); break;
            case SpriteKind.ArrowUp: Arrow(pen, 0); break;
            case SpriteKind.ArrowRight: Arrow(pen, 1); break;
            case SpriteKind.ArrowDown: Arrow(pen, 2); break;
            case SpriteKind.ArrowLeft: Arrow(pen, 3); break;
            case SpriteKind.Check: Check(pen); break;
            case SpriteKind.Cross: Cross(pen); break;
            case SpriteKind.Lock: Lock(pen); break;
            case SpriteKind.Star: Star(pen); break;
            case SpriteKind.Heart: Heart(pen); break;
            case SpriteKind.Gear: Gear(pen); break;
            case SpriteKind.Play: Play(pen); break;
            case SpriteKind.Trophy: Trophy(pen); break;
            case SpriteKind.Glove: Glove(pen); break;
            case SpriteKind.Bolt: Bolt(pen); break;
            case SpriteKind.Clock: Clock(pen); break;
            case SpriteKind.Plus: Plus(pen, vertical: true); break;
            case SpriteKind.Minus: Plus(pen, vertical: false); break;
            case SpriteKind.Home: Home(pen); break;
            case SpriteKind.Shop: Shop(pen); break;
            case SpriteKind.Gift: Gift(pen); break;
            case SpriteKind.Sound: Speaker(pen, muted: false); break;
            case SpriteKind.Mute: Speaker(pen, muted: true); break;
            case SpriteKind.CirclePunch: CirclePunch(pen); break;
            case SpriteKind.FastPunches: FastPunches(pen); break;
            case SpriteKind.Uppercuts: Uppercuts(pen); break;
            case SpriteKind.Info: Info(pen); break;
        }
    }

    private static void Coin(in Pen pen, GlyphFont font)
    {
        pen.Circle(0, 0, 48, pen.C(0xB86B0C));
        // Raised by 2.5 units, this disc still stays inside the 48-unit one, as its top reaches
        // 47.5. The dark rim shows 0.5 units wide at the top and 5.5 at the bottom, which gives
        // the coin its thickness.
        pen.Circle(0, -2.5f, 45, pen.C(0xF2A81F));
        pen.Circle(0, -2.5f, 40, pen.C(0xFFCE3D));
        pen.Ring(0, -2.5f, 30, 34, 0, 360, pen.C(0xE39A1A));
        pen.Circle(0, -2.5f, 30, pen.C(0xFFD955));
        if (pen.ShadowPass)
        {
            return;
        }

        // An embossed mark: a light copy above, a dark one on top.
        var size = 46f * pen.Unit;
        var width = font.MeasureWidth("$", size);
        // The text's top-left corner: half the measured width and half the font size back from the
        // raised face's centre.
        var at = pen.P(0, -2.5f) - new Vector2(width * 0.5f, size * 0.5f);
        // With y growing downward, the light copy sits 1.8 units lower; the dark one drawn next
        // leaves just its lower edge showing.
        font.Draw("$", at + new Vector2(0f, 1.8f * pen.Unit), size, pen.C(0xFFF1A6));
        font.Draw("$", at, size, pen.C(0xC97A0E));
        pen.Ring(0, -2.5f, 38, 41.5f, 200, 255, pen.C(0xFFF6CF, 0.9f));
        pen.Circle(-26, -26, 3.6f, pen.C(0xFFFFFF, 0.9f));
    }

    private static void Gem(in Pen pen)
    {
        // Table, girdle and tip of a cut stone.
        const float tableY = -30, girdleY = -10, tipY = 46;
        pen.Tri(-29, tableY - 4, 29, tableY - 4, 51, girdleY, pen.C(0x3A2C9E));
        pen.Tri(-29, tableY - 4, 51, girdleY, -51, girdleY, pen.C(0x3A2C9E));
        pen.Tri(-51, girdleY, 51, girdleY, 0, tipY + 5, pen.C(0x3A2C9E));
        if (pen.ShadowPass)
        {
            return;
        }

        // Seven facets share their corners at x 15, 26 and 46 either side, so moving one corner
        // means moving it in each facet that uses it. They stay 4 to 5 units inside the dark
        // outline above.
        pen.Tri(-26, tableY, -46, girdleY, -15, girdleY, pen.C(0x8FE9FF));
        pen.Tri(-26, tableY, -15, girdleY, 15, girdleY, pen.C(0xC9F7FF));
        pen.Tri(-26, tableY, 15, girdleY, 26, tableY, pen.C(0xC9F7FF));
        pen.Tri(26, tableY, 15, girdleY, 46, girdleY, pen.C(0x5CC8F5));
        pen.Tri(-46, girdleY, -15, girdleY, 0, tipY, pen.C(0x4BA6F0));
        pen.Tri(-15, girdleY, 15, girdleY, 0, tipY, pen.C(0x7ED8FA));
        pen.Tri(15, girdleY, 46, girdleY, 0, tipY, pen.C(0x6A55E0));
        pen.Line(-22, -25, -11, -25, 3.5f, pen.C(0xFFFFFF, 0.85f));
        pen.Star(-30, -17, 7, 2, pen.C(0xFFFFFF, 0.95f));
    }

    private static void Arrow(in Pen pen, int quarterTurns)
    {
        Span<Vector2> head = [new(0, -46), new(40, -2), new(-40, -2)];
        Span<Vector2> shaft = [new(-16, -6), new(16, -6), new(16, 40), new(-16, 40)];
        var colour = pen.Own();
        Pen.Fan(Turn(pen, head[0], quarterTurns), [Turn(pen, head[1], quarterTurns), Turn(pen, head[2], quarterTurns)], colour);
        var a = Turn(pen, shaft[0], quarterTurns);
        var c = Turn(pen, shaft[2], quarterTurns);
        // Turning can swap which corner is the upper left: one turn takes (-16, -6) to (6, -16)
        // and (16, 40) to (-40, 16). Sorting them keeps the rectangle's width and height positive.
        var min = Vector2.Min(a, c);
        var max = Vector2.Max(a, c);
        var radius = 7f * pen.Unit;
        Raylib_cs.Raylib.DrawRectangleRounded(new Raylib_cs.Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y),
            Roundness.FromRadius(radius, max.X - min.X, max.Y - min.Y), 6, colour);
    }

    /// <summary>
    /// Turns clockwise about the grid's centre before mapping to the target: the tip (0, -46) goes
    /// to (46, 0), (0, 46) and (-46, 0) for 1, 2 and 3. Any other value leaves the point unturned.
    /// </summary>
    private static Vector2 Turn(in Pen pen, Vector2 p, int quarterTurns) => quarterTurns switch
    {
        1 => pen.P(-p.Y, p.X),
        2 => pen.P(-p.X, -p.Y),
        3 => pen.P(p.Y, -p.X),
        _ => pen.P(p.X, p.Y),
    };

    private static void Check(in Pen pen)
    {
        var c = pen.Own();
        pen.Line(-32, 2, -10, 25, 19, c);
        pen.Line(-10, 25, 34, -26, 19, c);
    }

    private static void Cross(in Pen pen)
    {
        var c = pen.Own();
        pen.Line(-28, -28, 28, 28, 19, c);
        pen.Line(28, -28, -28, 28, 19, c);
    }

    private static void Plus(in Pen pen, bool vertical)
    {
        var c = pen.Own();
        // The corner radius of 10 is half the bar's thickness, so its ends are fully round.
        pen.Rect(-38, -10, 38, 10, 10, c);
        if (vertical)
        {
            pen.Rect(-10, -38, 10, 38, 10, c);
        }
    }

    private static void Play(in Pen pen)
    {
        var c = pen.Own();
        // A triangle with rounded corners: the inset triangle plus strokes along its edges.
        pen.Tri(-20, -30, -20, 30, 32, 0, c);
        // Half of each 16-unit stroke falls outside the triangle, so the left edge ends up at x
        // -28, not -20.
        pen.Line(-20, -30, -20, 30, 16, c);
        pen.Line(-20, 30, 32, 0, 16, c);
        pen.Line(32, 0, -20, -30, 16, c);
    }

    private static void Info(in Pen pen)
    {
        pen.Circle(0, 0, 46, pen.Own());
        if (pen.ShadowPass)
        {
            return;
        }

        pen.Circle(0, 0, 40, pen.Own(1.18f));
        // White would vanish on a light disc, so there the mark is a dark shade of the image
        // colour instead.
        var mark = pen.IsLight ? pen.Own(0.35f) : pen.C(0xFFFFFF);
        pen.Circle(0, -21, 7, mark);
        pen.Rect(-6.5f, -8, 6.5f, 27, 4, mark);
    }
}
