using System.Numerics;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>Textured quads through raylib's batch: camera-facing particles and floor-lying shadow discs.</summary>
internal static class Billboards
{
    public static void Begin(Texture2D texture)
    {
        // Quads of either winding and no depth writes, so soft edges never cut into what lies behind.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A quad around <paramref name="centre"/> spanned by two half-axis vectors.</summary>
    public static void Quad(Vector3 centre, Vector3 halfU, Vector3 halfV, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(centre - halfU - halfV, 0f, 1f);
        Corner(centre + halfU - halfV, 1f, 1f);
        Corner(centre + halfU + halfV, 1f, 0f);
        Corner(centre - halfU + halfV, 0f, 0f);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
