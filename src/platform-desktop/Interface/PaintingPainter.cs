/*
 * Walks the painting's shape list twice through one routine, the pen's shadow flag choosing
 * between lowered dark silhouettes and the shapes' own tinted colours.
 */
using System.Numerics;
using OstrelSDK.Platform.UI;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>Draws a code-made painting with the icon pen: a soft drop shadow, then its shapes in order.</summary>
internal static class PaintingPainter
{
    public static void Draw(SpritePainting painting, Vector2 centre, float side, Color tint)
    {
        // All shadows go down before any shape; interleaved, a later shape's shadow would darken
        // the shapes beneath it.
        Pass(painting, new Pen(centre, side, tint, shadowPass: true), tint);
        Pass(painting, new Pen(centre, side, tint, shadowPass: false), tint);
    }

    private static void Pass(SpritePainting painting, in Pen pen, Color tint)
    {
        var shapes = painting.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            // In the shadow pass the pen ignores the 0 and returns its one shadow colour.
            var colour = pen.ShadowPass ? pen.C(0) : Paint.Tint(Paint.ToRaylib(shape.Color), tint);
            if (pen.ShadowPass && shape.Color.A < 0.99f)
            {
                // Highlights cast no shadow of their own.
                continue;
            }

            var c = shape.Centre;
            var h = shape.HalfSize;
            switch (shape.Kind)
            {
                case PaintedShapeKind.Ellipse:
                    pen.Ellipse(c.X, c.Y, h.X, h.Y, colour);
                    break;
                default:
                    // Centre and half size become opposite corners in grid units: centre x 10 with
                    // half width 20 spans -10 to 30.
                    pen.Rect(c.X - h.X, c.Y - h.Y, c.X + h.X, c.Y + h.Y, shape.Radius, colour);
                    break;
            }
        }
    }
}
