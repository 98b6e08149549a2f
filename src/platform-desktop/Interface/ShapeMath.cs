using System.Numerics;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>Outlines and angles for the painters, in screen space (y down).</summary>
public static class ShapeMath
{
    /// <summary>
    /// A star's outline: tips and notches alternating, first tip straight up, clockwise on screen.
    /// <paramref name="into"/> needs room for twice the number of tips.
    /// </summary>
    public static void Star(Vector2 centre, float outer, float inner, int tips, Span<Vector2> into)
    {
        var count = tips * 2;
        for (var i = 0; i < count; i++)
        {
            var angle = -MathF.PI / 2f + MathF.PI * i / tips;
            var r = i % 2 == 0 ? outer : inner;
            into[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
    }

    /// <summary>A heart's outline fitted in a box of <paramref name="size"/> around the centre, clockwise on screen.</summary>
    public static void Heart(Vector2 centre, float size, Span<Vector2> into)
    {
        // The classic curve spans 32 x ~29 units, a little higher above its centre than below.
        var scale = size / 34f;
        for (var i = 0; i < into.Length; i++)
        {
            var t = MathF.Tau * i / into.Length;
            var s = MathF.Sin(t);
            var x = 16f * s * s * s;
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            into[i] = centre + new Vector2(x, -y - 2.5f) * scale;
        }
    }

    /// <summary>
    /// The arc a radial fill shows, as raylib's sector angles in degrees (0 = right, 90 = down):
    /// it starts at the middle of the origin edge and sweeps the filled share of the turn.
    /// </summary>
    public static (float Start, float End) RadialFillAngles(FillOrigin origin, bool clockwise, float amount)
    {
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 270f,
            FillOrigin.Left => 180f,
            _ => 90f,
        };
        var sweep = 360f * Math.Clamp(amount, 0f, 1f);
        return clockwise ? (start, start + sweep) : (start - sweep, start);
    }

    /// <summary>The largest square centred in a rectangle.</summary>
    public static UiRect Square(UiRect rect)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        return new UiRect(rect.X + (rect.Width - side) * 0.5f, rect.Y + (rect.Height - side) * 0.5f, side, side);
    }
}
