using System.Numerics;
using OstrelSDK.Platform.Rendering;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// The surface shader of the primitives (see <see cref="LitShaderSource"/>): a few directional or
/// point lights over a sky/ground ambient (a glossy toy look), then the material's flash toward
/// white, its emission and an optional sweeping shine band. One build lights per pixel, another
/// per vertex; each is a family of programs, one per light set met (see <see cref="LitShading"/>),
/// and the scene's lights pick the one that draws.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxLights = LightSlots.Max;

    private readonly ProgramCache<LitProgram> programs;
    private readonly LightSlots slots = new();
    private LitProgram? current;
    private Matrix4x4 viewProjection = Matrix4x4.Identity;

    private LitShader(string vertexSource, Func<LightSet, string> fragmentSource)
        : this(_ => vertexSource, fragmentSource)
    {
    }

    private LitShader(Func<LightSet, string> vertexSource, string fragmentSource)
        : this(vertexSource, _ => fragmentSource)
    {
    }

    private LitShader(Func<LightSet, string> vertexSource, Func<LightSet, string> fragmentSource)
    {
        programs = new ProgramCache<LitProgram>(set => new LitProgram(set, vertexSource(set), fragmentSource(set)));
    }

    /// <summary>Lights every pixel: for shapes that move and turn, where highlights slide across the surface.</summary>
    public static LitShader PerPixel() => new(LitShaderSource.PixelVertex, LitShaderSource.PixelFragment);

    /// <summary>Lights every vertex and blends between them: for the still set, drawn with finely cut meshes.</summary>
    public static LitShader PerVertex() => new(LitShaderSource.VertexVertex, LitShaderSource.VertexFragment);

    /// <summary>Lights the merged still set per vertex, its colours and emissions carried by the vertices.</summary>
    public static LitShader Batched() => new(LitShaderSource.BatchVertex, LitShaderSource.BatchFragment);

    /// <summary>Lights moving parts merged in world space per pixel, their paint carried by the vertices (see <see cref="MovingStream"/>).</summary>
    public static LitShader Moving() => new(LitShaderSource.MovingVertex, LitShaderSource.MovingFragment);

    /// <summary>
    /// Starts a run of draws until <see cref="End"/>; <paramref name="viewProjection"/> is world to
    /// clip space in the engine's row-vector convention. <see cref="SetScene"/> binds the program.
    /// </summary>
    public void Begin(Matrix4x4 viewProjection) => this.viewProjection = viewProjection;

    /// <summary>Unbinds the program and mesh so raylib's own batches draw as usual.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// Binds the program of the world's lights (at most <see cref="MaxLights"/>) with them, the
    /// ambient and the eye. After <see cref="Begin"/>.
    /// </summary>
    public void SetScene(RenderWorld world, Vector3 eye)
    {
        slots.Fill(world.Lights);
        var settings = world.Settings;
        var a = settings.AmbientColor * settings.AmbientIntensity;
        Use(new Vector3(a.R, a.G, a.B), eye);
    }

    /// <summary>Binds the program of <paramref name="set"/>, compiling it when it is new, with lights that light nothing (priming).</summary>
    public void SetDark(LightSet set)
    {
        slots.FillDark(set);
        Use(Vector3.Zero, Vector3.Zero);
    }

    private void Use(Vector3 ambient, Vector3 eye)
    {
        current = programs.For(slots.Set);
        current.Begin(viewProjection);
        current.SetScene(slots, ambient, eye);
    }

    /// <summary>Draws an uploaded mesh with a material at a local-to-world matrix (row-vector convention).</summary>
    public void Draw(in Mesh mesh, Rendering.Material material, in Matrix4x4 world) => Bound.Draw(mesh, material, world);

    /// <summary>Draws a mesh whose vertices are already in world space (see <see cref="StillBatch"/>).</summary>
    public void DrawInWorld(in Mesh mesh) => Bound.DrawInWorld(mesh.VaoId, mesh.TriangleCount * 3);

    /// <summary>Draws the first <paramref name="indexCount"/> indices of a vertex array already in world space.</summary>
    public void DrawInWorld(uint vertexArray, int indexCount) => Bound.DrawInWorld(vertexArray, indexCount);

    private LitProgram Bound => current ?? throw new InvalidOperationException("The lit shader draws after SetScene.");

    public void Dispose() => programs.Dispose();
}
