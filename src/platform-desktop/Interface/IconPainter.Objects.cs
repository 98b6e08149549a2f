/*
 * Paints object icons as stacks of flat shapes in a grid centred on (0, 0), with y growing
 * downward. The pen maps grid units to the target and says which pass is running. Shapes go down
 * back to front, so a later one hides what it overlaps and reordering calls changes the picture.
 * Where a method tests ShadowPass, the shapes before the test are drawn in both passes and the
 * detail after it only in the colour pass.
 */
using System.Numerics;

namespace OstrelSDK.Platform.Desktop.Interface;

internal static partial class IconPainter
{
    private static void Lock(in Pen pen)
    {
        var steel = pen.C(0xAEB9C6);
        // Angles run clockwise from the right, so 180 to 360 is the upper half. The legs share the
        // ring's span, 17 to 28 from the middle, and end at y 4, behind the body.
        pen.Ring(0, -14, 17, 28, 180, 360, steel);
        pen.Rect(-28, -15, -17, 4, 0, steel);
        pen.Rect(17, -15, 28, 4, 0, steel);
        pen.Rect(-38, -4, 38, 46, 11, pen.C(0xD98A12));
        pen.Rect(-38, -6, 38, 40, 11, pen.C(0xFFC53A));
        if (pen.ShadowPass)
        {
            return;
        }

        pen.Ring(0, -14, 20, 24, 200, 250, pen.C(0xFFFFFF, 0.6f));
        pen.Rect(-31, 0, 31, 6, 3, pen.C(0xFFE18A));
        pen.Circle(0, 15, 7.5f, pen.C(0x7A4A08));
        pen.Rect(-3.5f, 15, 3.5f, 30, 2, pen.C(0x7A4A08));
    }

    private static void Star(in Pen pen)
    {
        pen.Star(0, 3, 54, 25, pen.C(0xD9820C));
        if (pen.ShadowPass)
        {
            return;
        }

        pen.Star(0, 1, 46, 21, pen.C(0xFFC93A));
        pen.Star(0, -2, 30, 14, pen.C(0xFFE070));
        pen.Circle(-11, -13, 4.5f, pen.C(0xFFFFFF, 0.85f));
    }

    private static void Heart(in Pen pen)
    {
        // One buffer serves all three outlines, so each must be drawn by Fan before the next Heart
        // call overwrites it. Both helpers take target coordinates, not grid units, hence the
        // sizes multiplied by pen.Unit.
        Span<Vector2> outline = stackalloc Vector2[48];
        ShapeMath.Heart(pen.P(0, 2), 100f * pen.Unit, outline);
        Pen.Fan(pen.P(0, 4), outline, pen.C(0xC2183F));
        if (pen.ShadowPass)
        {
            return;
        }

        ShapeMath.Heart(pen.P(0, 0), 86f * pen.Unit, outline);
        Pen.Fan(pen.P(0, 2), outline, pen.C(0xFF3D62));
        ShapeMath.Heart(pen.P(-3, -6), 52f * pen.Unit, outline);
        Pen.Fan(pen.P(-3, -4), outline, pen.C(0xFF6F8A));
        pen.Circle(-22, -18, 6.5f, pen.C(0xFFFFFF, 0.8f));
    }

    private static void Gear(in Pen pen)
    {
        var c = pen.Own();
        var centre = pen.P(0, 0);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            var toward = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            // DrawRectanglePro puts the origin, here the rectangle's middle, at this point and
            // turns the rectangle about it. The 20-unit side therefore runs outward from 28 to 48,
            // and the ring drawn later covers the part up to 38.
            var tooth = centre + toward * (38f * pen.Unit);
            var size = new Vector2(20f, 22f) * pen.Unit;
            Raylib_cs.Raylib.DrawRectanglePro(new Raylib_cs.Rectangle(tooth.X, tooth.Y, size.X, size.Y), size * 0.5f, angle, c);
        }

        pen.Ring(0, 0, 15, 38, 0, 360, c);
        if (!pen.ShadowPass)
        {
            pen.Ring(0, 0, 15, 21, 0, 360, pen.Own(0.8f));
        }
    }

    private static void Trophy(in Pen pen)
    {
        var rim = pen.C(0xD08210);
        pen.Ring(-30, -22, 9, 16, 90, 270, rim);
        pen.Ring(30, -22, 9, 16, -90, 90, rim);
        pen.Rect(-9, 4, 9, 26, 0, rim);
        pen.Rect(-26, 24, 26, 34, 4, pen.C(0xE39A1A));
        pen.Rect(-32, 32, 32, 46, 5, pen.C(0x8A4E12));
        pen.Sector(0, -34, 34, 0, 180, pen.C(0xF0A21C));
        pen.Rect(-36, -44, 36, -32, 5, pen.C(0xFFC93A));
        if (pen.ShadowPass)
        {
            return;
        }

        pen.Sector(0, -34, 28, 0, 180, pen.C(0xFFC93A));
        pen.Star(0, -14, 13, 6, pen.C(0xFFF0A0));
        pen.Rect(-22, -30, -15, -12, 3, pen.C(0xFFFFFF, 0.55f));
        pen.Rect(-24, 36, 24, 41, 2, pen.C(0xFFD86A));
    }

    private static void Glove(in Pen pen)
    {
        pen.Rect(-22, 12, 30, 46, 7, pen.C(0xE6E6EE));
        pen.Rect(-30, -44, 40, 20, 30, pen.C(0xC81E2A));
        pen.Circle(-30, 2, 16, pen.C(0xB0161F));
        if (pen.ShadowPass)
        {
            return;
        }

        pen.Rect(-26, -42, 36, 14, 27, pen.C(0xF0343F));
        // Must follow the bright palm, which starts at x -26 and would cover the thumb's right
        // side.
        pen.Circle(-29, 0, 12, pen.C(0xD8232E));
        pen.Line(-8, -4, 24, -4, 4, pen.C(0xB0161F, 0.8f));
        pen.Rect(-22, 28, 30, 34, 0, pen.C(0xF0343F));
        pen.Circle(-8, -28, 7, pen.C(0xFFFFFF, 0.55f));
        pen.Line(6, -34, 22, -34, 5, pen.C(0xFFFFFF, 0.35f));
    }

    private static void Bolt(in Pen pen)
    {
        var edge = pen.C(0xD98200);
        BoltShape(pen, 1.12f, 0, 1, edge);
        if (pen.ShadowPass)
        {
            return;
        }

        BoltShape(pen, 1f, 0, 0, pen.C(0xFFD23A));
        pen.Tri(8, -38, -16, 0, 0, -4, pen.C(0xFFF2A8));
    }

    /// <summary>
    /// Builds the bolt from two triangles, each the other after a half turn, overlapping between y
    /// -8 and 8. Points are scaled by k about the grid's centre and only then moved by dx and dy:
    /// with k 1.12 and dy 1 the top tip lands at -52.76 against -48 for the plain shape, leaving a
    /// rim.
    /// </summary>
    private static void BoltShape(in Pen pen, float k, float dx, float dy, Raylib_cs.Color c)
    {
        pen.Tri(14 * k + dx, -48 * k + dy, -28 * k + dx, 8 * k + dy, 8 * k + dx, 8 * k + dy, c);
        pen.Tri(-8 * k + dx, -8 * k + dy, 28 * k + dx, -8 * k + dy, -14 * k + dx, 48 * k + dy, c);
    }

    private static void Clock(in Pen pen)
    {
        pen.Circle(0, 0, 47, pen.Own(0.75f));
        if (pen.ShadowPass)
        {
            return;
        }

        pen.Circle(0, -1, 44, pen.Own());
        // The alpha is replaced by that of the image colour, so face and ink fade together with
        // the case.
        pen.Circle(0, 0, 35, pen.C(0xF4F6FB) with { A = pen.Own().A });
        var ink = pen.C(0x2E3447) with { A = pen.Own().A };
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            pen.Circle(MathF.Cos(a) * 28f, MathF.Sin(a) * 28f, 3f, ink);
        }

        pen.Line(0, 0, 0, -24, 7, ink);
        pen.Line(0, 0, 17, 6, 7, ink);
        pen.Circle(0, 0, 6, pen.Own(0.8f));
    }

    private static void Home(in Pen pen)
    {
        var c = pen.Own();
        // The chimney goes before the roof: its foot at y -14 lies below the roof's edge, which is
        // at -18 where x is 32, so the roof covers it.
        pen.Rect(20, -40, 32, -14, 2, c);
        pen.Tri(0, -46, -48, -4, 48, -4, c);
        pen.Line(-42, -6, 0, -42, 10, c);
        pen.Line(0, -42, 42, -6, 10, c);
        pen.Rect(-33, -10, 33, 44, 7, c);
        if (!pen.ShadowPass)
        {
            pen.Rect(-11, 14, 11, 44, 5, pen.Own(0.62f));
        }
    }

    private static void Shop(in Pen pen)
    {
        pen.Rect(-40, -16, 40, 44, 6, pen.Own(0.78f));
        pen.Rect(-46, -42, 46, -16, 6, pen.Own());
        if (pen.ShadowPass)
        {
            return;
        }

        for (var i = 0; i < 4; i++)
        {
            // Four stripes of 23 units fill the awning from -46 to 46. The scallop's radius is
            // half a stripe, so neighbours meet without a gap; changing the stripe count means
            // changing both.
            var x0 = -46f + i * 23f;
            var stripe = i % 2 == 0 ? pen.Own() : pen.C(0xFFFFFF);
            pen.Rect(x0, -42, x0 + 23, -16, 0, stripe);
            pen.Sector(x0 + 11.5f, -16, 11.5f, 0, 180, stripe);
        }

        pen.Rect(-32, 4, -4, 28, 4, pen.C(0xDDF3FF));
        pen.Rect(6, 4, 30, 44, 4, pen.Own(0.55f));
        pen.Line(-28, 10, -18, 10, 3, pen.C(0xFFFFFF, 0.9f));
    }

    private static void Gift(in Pen pen)
    {
        var ribbon = pen.C(0xFFD23F);
        pen.Ring(-15, -32, 6, 14, 0, 360, ribbon);
        pen.Ring(15, -32, 6, 14, 0, 360, ribbon);
        pen.Rect(-40, -8, 40, 46, 6, pen.C(0xD8344A));
        pen.Rect(-46, -24, 46, -4, 6, pen.C(0xFF5468));
        if (pen.ShadowPass)
        {
            return;
        }

        pen.Rect(-40, -4, 40, 4, 0, pen.C(0xB52238, 0.7f));
        pen.Rect(-9, -24, 9, 46, 0, ribbon);
        pen.Rect(-9, -24, -3, 46, 0, pen.C(0xFFF1A6));
        pen.Circle(0, -30, 8, pen.C(0xF2B51F));
        pen.Rect(-40, -22, -30, -8, 3, pen.C(0xFFFFFF, 0.45f));
    }

    /// <summary>
    /// Draws the same shapes in both passes. The mute cross takes the place of the sound waves, so
    /// that branch returns before the two rings, which open 50 degrees either side of rightward.
    /// </summary>
    private static void Speaker(in Pen pen, bool muted)
    {
        var c = pen.Own();
        pen.Rect(-44, -15, -18, 15, 5, c);
        pen.Tri(-22, -15, 4, -38, 4, 38, c);
        pen.Tri(-22, -15, 4, 38, -22, 15, c);
        pen.Line(4, -38, 4, 38, 6, c);
        if (muted)
        {
            pen.Line(18, -16, 42, 16, 10, c);
            pen.Line(42, -16, 18, 16, 10, c);
            return;
        }

        pen.Ring(6, 0, 16, 25, -50, 50, c);
        pen.Ring(6, 0, 32, 41, -50, 50, c);
    }
}
