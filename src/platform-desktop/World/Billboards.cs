using System.Numerics;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>Textured quads through raylib's batch: camera-facing particles and floor-lying shadow discs.</summary>
internal static class Billboards
{
    /// <summary>Where the edges of an octagon round the unit circle cut the square's sides: tan(22.5°).</summary>
    private const float Cut = 0.41421356f;

    /// <summary>
    /// The octagon round the unit circle as three quads, four corners each, in the quad's own square
    /// (-1 to 1 along each half axis): the band across the middle, then the two ends that narrow.
    /// </summary>
    public static readonly Vector2[] DiscCorners =
    [
        new(-1f, -Cut), new(1f, -Cut), new(1f, Cut), new(-1f, Cut),
        new(-1f, Cut), new(1f, Cut), new(Cut, 1f), new(-Cut, 1f),
        new(-1f, -Cut), new(1f, -Cut), new(Cut, -1f), new(-Cut, -1f),
    ];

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

    /// <summary>
    /// A round texture (clear outside its circle) on the square around <paramref name="centre"/>
    /// spanned by two half-axis vectors, drawn only where it can show: the octagon round the circle.
    /// That covers about a sixth fewer pixels than the square, each a blended texture read.
    /// </summary>
    public static void Disc(Vector3 centre, Vector3 halfU, Vector3 halfV, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var corner in DiscCorners)
        {
            Corner(centre + halfU * corner.X + halfV * corner.Y, (corner.X + 1f) * 0.5f, (1f - corner.Y) * 0.5f);
        }
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
