namespace OstrelSDK.Platform.Desktop.Interface;

// The three ability icons: a glove in a spinning swoosh, a glove with speed streaks and twin
// afterimages, and a glove rising out of an upward arrow.
internal static partial class IconPainter
{
    private static void CirclePunch(in Pen pen)
    {
        // A swoosh three quarters round, thick at its head, with an arrow tip.
        pen.Ring(0, 0, 34, 47, 110, 390, pen.C(0xD96A00));
        pen.Tri(38, -44, 58, -14, 22, -12, pen.C(0xD96A00));
        if (!pen.ShadowPass)
        {
            pen.Ring(0, 0, 37, 44, 115, 385, pen.C(0xFFB020));
            pen.Ring(0, 0, 40, 43, 200, 330, pen.C(0xFFE08A, 0.8f));
            pen.Tri(39, -38, 52, -15, 26, -14, pen.C(0xFFB020));
        }

        Fist(pen, 0, 2, 1f);
    }

    private static void FastPunches(in Pen pen)
    {
        // Speed streaks behind two fading afterimages and the glove in front.
        for (var i = 0; i < 3; i++)
        {
            var y = -24 + i * 22;
            pen.Line(-48, y, -14, y, 7, pen.C(0x4FC3FF, 0.9f));
        }

        Fist(pen, -20, 0, 0.8f, 0.35f);
        Fist(pen, -6, 0, 0.9f, 0.6f);
        Fist(pen, 12, 0, 1f);
    }

    private static void Uppercuts(in Pen pen)
    {
        // A broad upward arrow with the glove riding its head.
        pen.Rect(-16, -4, 16, 48, 8, pen.C(0x2E9E4F));
        pen.Tri(-40, 2, 40, 2, 0, -46, pen.C(0x2E9E4F));
        if (!pen.ShadowPass)
        {
            pen.Rect(-11, -2, 11, 44, 6, pen.C(0x49D672));
            pen.Tri(-30, -2, 30, -2, 0, -38, pen.C(0x49D672));
            pen.Line(-6, 10, -6, 36, 4, pen.C(0xC8FFD6, 0.7f));
        }

        Fist(pen, 0, -4, 0.82f);
    }

    /// <summary>A red boxing glove seen from the front, centred on (x, y).</summary>
    private static void Fist(in Pen pen, float x, float y, float k, float alpha = 1f)
    {
        pen.Rect(x - 26 * k, y - 30 * k, x + 26 * k, y + 24 * k, 24 * k, pen.C(0xA3121C, alpha));
        pen.Rect(x - 18 * k, y + 18 * k, x + 18 * k, y + 36 * k, 5 * k, pen.C(0xD8D8E2, alpha));
        if (pen.ShadowPass)
        {
            return;
        }

        pen.Rect(x - 23 * k, y - 27 * k, x + 23 * k, y + 20 * k, 21 * k, pen.C(0xE8323C, alpha));
        pen.Circle(x - 19 * k, y + 2 * k, 10 * k, pen.C(0xC81E2A, alpha));
        pen.Line(x - 10 * k, y - 4 * k, x + 14 * k, y - 4 * k, 3.5f * k, pen.C(0xA3121C, 0.7f * alpha));
        pen.Rect(x - 15 * k, y + 21 * k, x + 15 * k, y + 33 * k, 4 * k, pen.C(0xFFFFFF, alpha));
        pen.Circle(x - 8 * k, y - 17 * k, 6 * k, pen.C(0xFFFFFF, 0.55f * alpha));
    }
}
