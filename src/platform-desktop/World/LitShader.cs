using System.Numerics;
using OstrelSDK.Platform.Rendering;
using Raylib_cs;
using RlColor = OstrelSDK.Platform.Rendering.Color;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// The surface shader of the primitives (see <see cref="LitShaderSource"/>) with the values it was
/// last sent: a few directional or point lights over a sky/ground ambient (a glossy toy look), then
/// the material's flash toward white, its emission and an optional sweeping shine band. One
/// program lights per pixel, the other per vertex.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 4;

    // Uniform slots, each with the value last uploaded: a value is sent only when it changes.
    private const int BaseColorSlot = 0;
    private const int EmissionSlot = 1;
    private const int FlashSlot = 2;
    private const int AmbientSlot = 3;
    private const int ViewPositionSlot = 4;
    private const int LightCountSlot = 5;
    private const int ShineSlot = 6;
    private const int ShineColorSlot = 7;
    private const int Slots = 8;

    private readonly int[] locations = new int[Slots];
    private readonly Vector4[] uploaded = new Vector4[Slots];
    private readonly bool[] known = new bool[Slots];
    private readonly int mvp;
    private readonly int model;
    private readonly int normal;
    private readonly int lightVector;
    private readonly int lightColor;
    private readonly Vector4[] vectors = new Vector4[MaxLights];
    private readonly Vector4[] colors = new Vector4[MaxLights];
    private readonly Vector4[] uploadedVectors = new Vector4[MaxLights];
    private readonly Vector4[] uploadedColors = new Vector4[MaxLights];
    private bool lightsKnown;
    private Matrix4x4 viewProjection = Matrix4x4.Identity;
    private Rendering.Material? lastMaterial;
    private int lastVersion;

    private LitShader(string vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        locations[BaseColorSlot] = Raylib.GetShaderLocation(Shader, "baseColor");
        locations[EmissionSlot] = Raylib.GetShaderLocation(Shader, "emission");
        locations[FlashSlot] = Raylib.GetShaderLocation(Shader, "flash");
        locations[AmbientSlot] = Raylib.GetShaderLocation(Shader, "ambient");
        locations[ViewPositionSlot] = Raylib.GetShaderLocation(Shader, "viewPosition");
        locations[LightCountSlot] = Raylib.GetShaderLocation(Shader, "lightCount");
        locations[ShineSlot] = Raylib.GetShaderLocation(Shader, "shine");
        locations[ShineColorSlot] = Raylib.GetShaderLocation(Shader, "shineColor");
        mvp = Raylib.GetShaderLocation(Shader, "mvp");
        model = Raylib.GetShaderLocation(Shader, "matModel");
        normal = Raylib.GetShaderLocation(Shader, "matNormal");
        lightVector = Raylib.GetShaderLocation(Shader, "lightVector");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
    }

    /// <summary>Lights every pixel: for shapes that move and turn, where highlights slide across the surface.</summary>
    public static LitShader PerPixel() => new(LitShaderSource.PixelVertex, LitShaderSource.PixelFragment);

    /// <summary>Lights every vertex and blends between them: for the still set, drawn with finely cut meshes.</summary>
    public static LitShader PerVertex() => new(LitShaderSource.VertexVertex, LitShaderSource.VertexFragment);

    /// <summary>Lights the merged still set per vertex, its colours and emissions carried by the vertices.</summary>
    public static LitShader Batched() => new(LitShaderSource.BatchVertex, LitShaderSource.BatchFragment);

    /// <summary>Lights moving parts merged in world space per pixel, their paint carried by the vertices (see <see cref="MovingStream"/>).</summary>
    public static LitShader Moving() => new(LitShaderSource.MovingVertex, LitShaderSource.MovingFragment);

    public Shader Shader { get; }

    /// <summary>
    /// Makes this the bound program until <see cref="End"/>; <paramref name="viewProjection"/> is
    /// world to clip space in the engine's row-vector convention.
    /// </summary>
    public void Begin(Matrix4x4 viewProjection)
    {
        this.viewProjection = viewProjection;
        Rlgl.EnableShader(Shader.Id);
    }

    /// <summary>Unbinds the program and mesh so raylib's own batches draw as usual.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>Scene-wide values: lights (at most <see cref="MaxLights"/>), ambient and the eye. Between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public void SetScene(RenderWorld world, Vector3 eye)
    {
        var count = 0;
        var lights = world.Lights;
        for (var i = 0; i < lights.Count && count < MaxLights; i++)
        {
            var light = lights[i];
            var c = light.Color * light.Intensity;
            colors[count] = new Vector4(c.R, c.G, c.B, 1f);
            vectors[count] = light.Type == LightType.Point
                ? new Vector4(light.Transform.Position, MathF.Max(1e-3f, light.Range))
                : new Vector4(Vector3.Normalize(light.Transform.Forward), 0f);
            count++;
        }

        if (count == 0)
        {
            // A scene without lights still reads as solid: a soft key light from above and in front.
            vectors[0] = new Vector4(Vector3.Normalize(new Vector3(-0.35f, -0.8f, 0.5f)), 0f);
            colors[0] = new Vector4(0.85f, 0.83f, 0.8f, 1f);
            count = 1;
        }

        var settings = world.Settings;
        var a = settings.AmbientColor * settings.AmbientIntensity;
        Set(AmbientSlot, new Vector4(a.R, a.G, a.B, 0f), ShaderUniformDataType.Vec3);
        Set(ViewPositionSlot, new Vector4(eye, 0f), ShaderUniformDataType.Vec3);
        if (!known[LightCountSlot] || uploaded[LightCountSlot].X != count)
        {
            var n = count;
            Upload(LightCountSlot, &n, ShaderUniformDataType.Int, new Vector4(count, 0f, 0f, 0f));
        }

        if (!lightsKnown || !vectors.AsSpan().SequenceEqual(uploadedVectors) || !colors.AsSpan().SequenceEqual(uploadedColors))
        {
            fixed (Vector4* v = vectors)
            {
                Rlgl.SetUniform(lightVector, v, (int)ShaderUniformDataType.Vec4, MaxLights);
            }

            fixed (Vector4* c = colors)
            {
                Rlgl.SetUniform(lightColor, c, (int)ShaderUniformDataType.Vec4, MaxLights);
            }

            vectors.CopyTo(uploadedVectors, 0);
            colors.CopyTo(uploadedColors, 0);
            lightsKnown = true;
        }
    }

    /// <summary>Draws an uploaded mesh with a material at a local-to-world matrix (row-vector convention).</summary>
    public void Draw(in Mesh mesh, Rendering.Material material, in Matrix4x4 world)
    {
        SetMaterial(material);
        Rlgl.SetUniformMatrix(mvp, ClipSpace.ToRaylib(world * viewProjection));
        Rlgl.SetUniformMatrix(model, ClipSpace.ToRaylib(world));
        // The normal matrix is the inverse transpose; in raylib's layout that is the plain inverse.
        Matrix4x4.Invert(world, out var inverse);
        Rlgl.SetUniformMatrix(normal, inverse);
        if (Rlgl.EnableVertexArray(mesh.VaoId))
        {
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        }
    }

    /// <summary>Draws a mesh whose vertices are already in world space (see <see cref="StillBatch"/>).</summary>
    public void DrawInWorld(in Mesh mesh) => DrawInWorld(mesh.VaoId, mesh.TriangleCount * 3);

    /// <summary>Draws the first <paramref name="indexCount"/> indices of a vertex array already in world space.</summary>
    public void DrawInWorld(uint vertexArray, int indexCount)
    {
        Rlgl.SetUniformMatrix(mvp, ClipSpace.ToRaylib(viewProjection));
        if (Rlgl.EnableVertexArray(vertexArray))
        {
            Rlgl.DrawVertexArrayElements(0, indexCount, null);
        }
    }

    /// <summary>Values of one material, read by name ("_Color", "_Flash", "_EmissionColor", "_ShineLocation", "_ShineWidth").</summary>
    private void SetMaterial(Rendering.Material material)
    {
        // The same material unchanged since the last draw: every value is already there.
        if (ReferenceEquals(material, lastMaterial) && material.Version == lastVersion)
        {
            return;
        }

        lastMaterial = material;
        lastVersion = material.Version;
        var c = material.Color;
        Set(BaseColorSlot, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        Set(FlashSlot, new Vector4(material.GetFloat("_Flash"), 0f, 0f, 0f), ShaderUniformDataType.Float);
        var e = material.GetColor("_EmissionColor");
        Set(EmissionSlot, new Vector4(new Vector3(e.R, e.G, e.B) * e.A, 0f), ShaderUniformDataType.Vec3);
        var width = material.GetFloat("_ShineWidth");
        Set(ShineSlot, new Vector4(material.GetFloat("_ShineLocation"), width, 0f, 0f), ShaderUniformDataType.Vec2);
        if (width > 0f)
        {
            var s = material.HasProperty("_ShineColor") ? material.GetColor("_ShineColor") : new RlColor(1f, 1f, 1f, 0.8f);
            Set(ShineColorSlot, new Vector4(s.R, s.G, s.B, s.A), ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>Sends the first components of <paramref name="value"/> that <paramref name="type"/> takes, unless they are there already.</summary>
    private void Set(int slot, Vector4 value, ShaderUniformDataType type)
    {
        if (known[slot] && uploaded[slot] == value)
        {
            return;
        }

        Upload(slot, &value, type, value);
    }

    private void Upload(int slot, void* data, ShaderUniformDataType type, Vector4 value)
    {
        if (locations[slot] >= 0)
        {
            Rlgl.SetUniform(locations[slot], data, (int)type, 1);
        }

        uploaded[slot] = value;
        known[slot] = true;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }
}
