using System.Numerics;
using OstrelSDK.Platform.Rendering;
using Raylib_cs;
using RlColor = OstrelSDK.Platform.Rendering.Color;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// One compiled program of a <see cref="LitShader"/>, written for one light set, with the values
/// it was last sent: a value is uploaded only when it changes.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    // Uniform slots, each with the value last uploaded.
    private const int BaseColorSlot = 0;
    private const int EmissionSlot = 1;
    private const int FlashSlot = 2;
    private const int AmbientSlot = 3;
    private const int ViewPositionSlot = 4;
    private const int ShineSlot = 5;
    private const int ShineColorSlot = 6;
    private const int Slots = 7;

    private readonly int[] locations = new int[Slots];
    private readonly Vector4[] uploaded = new Vector4[Slots];
    private readonly bool[] known = new bool[Slots];
    private readonly int mvp;
    private readonly int model;
    private readonly int normal;
    private readonly int lightVector;
    private readonly int lightColor;
    private readonly int lightCount;
    private readonly Vector4[] uploadedVectors = new Vector4[LightSlots.Max];
    private readonly Vector4[] uploadedColors = new Vector4[LightSlots.Max];
    private bool lightsKnown;
    private Matrix4x4 viewProjection = Matrix4x4.Identity;
    private Rendering.Material? lastMaterial;
    private int lastVersion;

    public LitProgram(LightSet lights, string vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            // raylib falls back to its own flat shader and logs the compiler's message.
            throw new InvalidOperationException($"The lit shader for {lights} lights did not compile (the compiler's message is in korvo.log).");
        }

        lightCount = lights.Count;
        locations[BaseColorSlot] = Raylib.GetShaderLocation(Shader, "baseColor");
        locations[EmissionSlot] = Raylib.GetShaderLocation(Shader, "emission");
        locations[FlashSlot] = Raylib.GetShaderLocation(Shader, "flash");
        locations[AmbientSlot] = Raylib.GetShaderLocation(Shader, "ambient");
        locations[ViewPositionSlot] = Raylib.GetShaderLocation(Shader, "viewPosition");
        locations[ShineSlot] = Raylib.GetShaderLocation(Shader, "shine");
        locations[ShineColorSlot] = Raylib.GetShaderLocation(Shader, "shineColor");
        mvp = Raylib.GetShaderLocation(Shader, "mvp");
        model = Raylib.GetShaderLocation(Shader, "matModel");
        normal = Raylib.GetShaderLocation(Shader, "matNormal");
        lightVector = Raylib.GetShaderLocation(Shader, "lightVector");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
    }

    public Shader Shader { get; }

    /// <summary>Makes this the bound program; <paramref name="viewProjection"/> is world to clip space in the engine's row-vector convention.</summary>
    public void Begin(Matrix4x4 viewProjection)
    {
        this.viewProjection = viewProjection;
        Rlgl.EnableShader(Shader.Id);
    }

    /// <summary>Scene-wide values: the lights in their slots, ambient and the eye.</summary>
    public void SetScene(LightSlots lights, Vector3 ambient, Vector3 eye)
    {
        Set(AmbientSlot, new Vector4(ambient, 0f), ShaderUniformDataType.Vec3);
        Set(ViewPositionSlot, new Vector4(eye, 0f), ShaderUniformDataType.Vec3);
        var vectors = lights.Vectors.AsSpan(0, lightCount);
        var colors = lights.Colors.AsSpan(0, lightCount);
        if (lightsKnown && vectors.SequenceEqual(uploadedVectors.AsSpan(0, lightCount)) && colors.SequenceEqual(uploadedColors.AsSpan(0, lightCount)))
        {
            return;
        }

        fixed (Vector4* v = vectors)
        {
            Rlgl.SetUniform(lightVector, v, (int)ShaderUniformDataType.Vec4, lightCount);
        }

        fixed (Vector4* c = colors)
        {
            Rlgl.SetUniform(lightColor, c, (int)ShaderUniformDataType.Vec4, lightCount);
        }

        vectors.CopyTo(uploadedVectors);
        colors.CopyTo(uploadedColors);
        lightsKnown = true;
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

        if (locations[slot] >= 0)
        {
            Rlgl.SetUniform(locations[slot], &value, (int)type, 1);
        }

        uploaded[slot] = value;
        known[slot] = true;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }
}
