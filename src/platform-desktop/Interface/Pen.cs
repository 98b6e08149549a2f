using System.Numerics;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// Draws an icon in its own 100 x 100 grid (origin at the centre, y down) scaled into a square on
/// screen. Palette colours are tinted by the image's colour; in the shadow pass every part is
/// drawn in one soft dark colour, a few units lower, so each icon carries its own drop shadow.
/// </summary>
internal readonly struct Pen
{
    private readonly Vector2 centre;
    private readonly Color tint;
    private readonly Color shadow;
    private readonly bool shadowPass;

    public Pen(Vector2 centre, float side, Color tint, bool shadowPass)
    {
        Unit = side / 100f;
        this.tint = tint;
        this.shadowPass = shadowPass;
        shadow = new Color((byte)20, (byte)12, (byte)40, (byte)(tint.A * 0.3f));
        this.centre = shadowPass ? centre + new Vector2(0f, 4.5f * Unit) : centre;
    }

    /// <summary>Screen pixels per grid unit.</summary>
    public float Unit { get; }

    public bool ShadowPass => shadowPass;

    /// <summary>A tint so light that white marks on it would vanish.</summary>
    public bool IsLight => tint.R * 0.3f + tint.G * 0.59f + tint.B * 0.11f > 200f;

    public Vector2 P(float x, float y) => centre + new Vector2(x, y) * Unit;

    /// <summary>A palette colour (0xRRGGBB) tinted by the image colour.</summary>
    public Color C(uint rgb, float alpha = 1f) =>
        shadowPass ? shadow : Paint.Tint(Paint.Rgb(rgb, (byte)(alpha * 255f)), tint);

    /// <summary>The image colour itself, made lighter (k above 1) or darker.</summary>
    public Color Own(float k = 1f, float alpha = 1f) => shadowPass ? shadow : Paint.WithAlpha(Paint.Shade(tint, k), alpha);

    public void Circle(float x, float y, float r, Color c) => Raylib.DrawCircleSector(P(x, y), r * Unit, 0f, 360f, Segments(r), c);

    public void Ring(float x, float y, float inner, float outer, float from, float to, Color c) =>
        Raylib.DrawRing(P(x, y), inner * Unit, outer * Unit, from, to, Segments(outer), c);

    public void Sector(float x, float y, float r, float from, float to, Color c) =>
        Raylib.DrawCircleSector(P(x, y), r * Unit, from, to, Segments(r), c);

    public void Rect(float x0, float y0, float x1, float y1, float radius, Color c)
    {
        var rect = new Rectangle(centre.X + x0 * Unit, centre.Y + y0 * Unit, (x1 - x0) * Unit, (y1 - y0) * Unit);
        if (radius <= 0f)
        {
            Raylib.DrawRectangleRec(rect, c);
            return;
        }

        var px = radius * Unit;
        Raylib.DrawRectangleRounded(rect, Roundness.FromRadius(px, rect.Width, rect.Height), Roundness.Segments(px, rect.Width, rect.Height), c);
    }

    /// <summary>An ellipse with radii along x and y, as a fan of triangles.</summary>
    public void Ellipse(float x, float y, float rx, float ry, Color c)
    {
        var hub = P(x, y);
        var segments = Segments(MathF.Max(rx, ry));
        var previous = hub + new Vector2(rx * Unit, 0f);
        for (var i = 1; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            // Counter-clockwise on screen (y down) for raylib's 2D triangles.
            var next = hub + new Vector2(MathF.Cos(a) * rx * Unit, -MathF.Sin(a) * ry * Unit);
            Raylib.DrawTriangle(hub, previous, next, c);
            previous = next;
        }
    }

    public void Tri(float ax, float ay, float bx, float by, float cx, float cy, Color c) =>
        Raylib.DrawTriangle(P(ax, ay), P(bx, by), P(cx, cy), c);

    /// <summary>A thick stroke with round ends.</summary>
    public void Line(float ax, float ay, float bx, float by, float width, Color c)
    {
        var a = P(ax, ay);
        var b = P(bx, by);
        Raylib.DrawLineEx(a, b, width * Unit, c);
        var cap = width * 0.5f * Unit;
        Raylib.DrawCircleSector(a, cap, 0f, 360f, CircleSegments(cap), c);
        Raylib.DrawCircleSector(b, cap, 0f, 360f, CircleSegments(cap), c);
    }

    /// <summary>A polygon filled as a fan around a point inside it (grid units, already on screen).</summary>
    public static void Fan(Vector2 hub, ReadOnlySpan<Vector2> outline, Color c)
    {
        for (var i = 0; i < outline.Length; i++)
        {
            Raylib.DrawTriangle(hub, outline[i], outline[(i + 1) % outline.Length], c);
        }
    }

    public void Star(float x, float y, float outer, float inner, Color c)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        Interface.ShapeMath.Star(P(x, y), outer * Unit, inner * Unit, 5, points);
        Fan(P(x, y), points, c);
    }

    private int Segments(float r) => CircleSegments(r * Unit);

    /// <summary>Segments for a whole circle of a radius in pixels, smooth without wasting vertices.</summary>
    public static int CircleSegments(float pixels) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(MathF.Max(pixels, 0f)) * 4f), 8, 64);
}
