using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// The four corners of a screen rectangle with their texture coordinates, in the order raylib's quad
/// mode expects (top left, bottom left, bottom right, top right), inside a Begin(Quads)/End pair.
/// </summary>
internal static class QuadVertices
{
    public static void Write(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
    }
}
