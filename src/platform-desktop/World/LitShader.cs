using System.Numerics;
using OstrelSDK.Platform.Rendering;
using Raylib_cs;
using RlColor = OstrelSDK.Platform.Rendering.Color;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// The surface shader of every primitive: a few directional or point lights with wrapped diffuse,
/// a tight specular and a rim light over a sky/ground ambient (a glossy toy look), then the
/// material's flash toward white (capped, eased out), its emission and an optional sweeping shine band.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec3 localPosition;
        void main()
        {
            localPosition = vertexPosition;
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec3 localPosition;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float flash;
        uniform vec3 ambient;
        uniform vec3 viewPosition;
        uniform int lightCount;
        uniform vec4 lightVector[4];
        uniform vec4 lightColor[4];
        uniform vec2 shine;
        uniform vec4 shineColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(worldNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPosition - worldPosition);
            vec3 base = baseColor.rgb;
            float sky = 0.5 + 0.5 * n.y;
            vec3 colour = base * ambient * mix(0.55, 1.1, sky);
            vec3 highlight = vec3(0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 l;
                float fade = 1.0;
                if (lightVector[i].w > 0.0)
                {
                    vec3 d = lightVector[i].xyz - worldPosition;
                    float distance = length(d);
                    l = d / max(distance, 1e-4);
                    float k = clamp(1.0 - distance / lightVector[i].w, 0.0, 1.0);
                    fade = k * k;
                }
                else
                {
                    l = -lightVector[i].xyz;
                }
                float wrap = max((dot(n, l) + 0.35) / 1.35, 0.0);
                vec3 light = lightColor[i].rgb * fade;
                colour += base * light * wrap;
                vec3 h = normalize(l + v);
                highlight += light * (pow(max(dot(n, h), 0.0), 56.0) * 0.55 + pow(max(dot(n, h), 0.0), 8.0) * 0.06);
            }
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            colour += highlight + rim * (ambient * 0.45 + base * 0.25);
            if (shine.y > 0.0)
            {
                float band = (localPosition.x + localPosition.y) * 0.5 + 0.5;
                float centre = mix(-shine.y, 1.0 + shine.y, shine.x);
                float s = 1.0 - smoothstep(0.0, shine.y * 0.5, abs(band - centre));
                colour = mix(colour, shineColor.rgb, s * shineColor.a);
            }
            // The flash peaks short of white and falls off fast, so a hit boxer keeps its colours.
            float f = clamp(flash, 0.0, 1.0);
            colour = mix(colour, vec3(1.0), f * f * f * 0.6);
            colour += emission;
            finalColor = vec4(colour, baseColor.a);
        }
        """;

    private readonly int baseColor;
    private readonly int emission;
    private readonly int flash;
    private readonly int ambient;
    private readonly int viewPosition;
    private readonly int lightCount;
    private readonly int lightVector;
    private readonly int lightColor;
    private readonly int shine;
    private readonly int shineColor;
    private readonly Vector4[] vectors = new Vector4[MaxLights];
    private readonly Vector4[] colors = new Vector4[MaxLights];

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        flash = Raylib.GetShaderLocation(Shader, "flash");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        lightVector = Raylib.GetShaderLocation(Shader, "lightVector");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        shine = Raylib.GetShaderLocation(Shader, "shine");
        shineColor = Raylib.GetShaderLocation(Shader, "shineColor");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>A raylib material carrying this shader, for DrawMesh.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Scene-wide values: lights (at most <see cref="MaxLights"/>), ambient and the eye.</summary>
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
        Set(ambient, new Vector3(a.R, a.G, a.B), ShaderUniformDataType.Vec3);
        Set(viewPosition, eye, ShaderUniformDataType.Vec3);
        Set(lightCount, count, ShaderUniformDataType.Int);
        fixed (Vector4* v = vectors)
        {
            Raylib.SetShaderValueV(Shader, lightVector, v, ShaderUniformDataType.Vec4, MaxLights);
        }

        fixed (Vector4* c = colors)
        {
            Raylib.SetShaderValueV(Shader, lightColor, c, ShaderUniformDataType.Vec4, MaxLights);
        }
    }

    /// <summary>Values of one material, read by name ("_Color", "_Flash", "_EmissionColor", "_ShineLocation", "_ShineWidth").</summary>
    public void SetMaterial(Rendering.Material material)
    {
        var c = material.Color;
        Set(baseColor, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        Set(flash, material.GetFloat("_Flash"), ShaderUniformDataType.Float);
        var e = material.GetColor("_EmissionColor");
        Set(emission, new Vector3(e.R, e.G, e.B) * e.A, ShaderUniformDataType.Vec3);
        var width = material.GetFloat("_ShineWidth");
        Set(shine, new Vector2(material.GetFloat("_ShineLocation"), width), ShaderUniformDataType.Vec2);
        if (width > 0f)
        {
            var s = material.HasProperty("_ShineColor") ? material.GetColor("_ShineColor") : new RlColor(1f, 1f, 1f, 0.8f);
            Set(shineColor, new Vector4(s.R, s.G, s.B, s.A), ShaderUniformDataType.Vec4);
        }
    }

    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, &value, type);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }
}
