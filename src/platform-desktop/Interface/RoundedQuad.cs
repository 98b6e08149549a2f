using OstrelSDK.Platform.UI;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// A rounded rectangle as one quad that <see cref="InterfaceShader"/> cuts to shape, in place of
/// raylib's centre strips and corner fans: four vertices where raylib sends hundreds, the same
/// pixels (those whose centres lie inside), corners on the true circle rather than its chords.
/// </summary>
public static class RoundedQuad
{
    /// <summary>
    /// The corner radius raylib would draw (held to half the shorter side) and, in those radii,
    /// where the corners' centres lie from the rectangle's centre. A radius of 0: a plain rectangle.
    /// </summary>
    public static (float Radius, float CornersX, float CornersY) Corners(UiRect rect, float radius)
    {
        var r = Roundness.FromRadius(radius, rect.Width, rect.Height) * MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (!(r > 0f))
        {
            return (0f, 0f, 0f);
        }

        return (r, (rect.Width * 0.5f - r) / r, (rect.Height * 0.5f - r) / r);
    }

    /// <summary>Draws the rectangle into the open batch; the shader must be active.</summary>
    public static void Draw(UiRect rect, float radius, Color colour)
    {
        var (r, cornersX, cornersY) = Corners(rect, radius);
        if (r <= 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), colour);
            return;
        }

        // The shapes' own texture, so the quad joins the batch of the shapes around it.
        Rlgl.SetTexture(Raylib.GetShapesTexture().Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var normal = InterfaceShader.RoundedNormal(cornersX, cornersY);
        Rlgl.Normal3f(normal.X, normal.Y, normal.Z);
        var u = rect.Width * 0.5f / r;
        var v = rect.Height * 0.5f / r;
        QuadVertices.Write(rect.X, rect.Y, rect.XMax, rect.YMax, -u, -v, u, v);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
