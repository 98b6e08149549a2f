namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// The GLSL of the lit surface, in two builds of the same formula: worked out per pixel (round,
/// moving shapes, where highlights slide across the surface) or per vertex and blended across each
/// triangle (the set's large flat faces, which are cut finely enough that the blend is not seen).
/// </summary>
internal static class LitShaderSource
{
    /// <summary>A few directional or point lights with wrapped diffuse, a tight specular and a rim over a sky/ground ambient.</summary>
    private const string Shade = """
        uniform vec3 ambient;
        uniform vec3 viewPosition;
        uniform int lightCount;
        uniform vec4 lightVector[4];
        uniform vec4 lightColor[4];
        vec3 shade(vec3 base, vec3 n, vec3 p)
        {
            vec3 v = normalize(viewPosition - p);
            float sky = 0.5 + 0.5 * n.y;
            vec3 colour = base * ambient * mix(0.55, 1.1, sky);
            vec3 highlight = vec3(0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 l;
                float fade = 1.0;
                if (lightVector[i].w > 0.0)
                {
                    vec3 d = lightVector[i].xyz - p;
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
                // Powers by multiplication: pow costs a log and an exp per call on a software rasteriser.
                float nh = max(dot(n, normalize(l + v)), 0.0);
                float p2 = nh * nh;
                float p8 = p2 * p2;
                p8 *= p8;
                float p16 = p8 * p8;
                float p56 = p16 * p16 * p16 * p8;
                highlight += light * (p56 * 0.55 + p8 * 0.06);
            }
            float r = 1.0 - max(dot(n, v), 0.0);
            float rim = r * r * r;
            return colour + highlight + rim * (ambient * 0.45 + base * 0.25);
        }
        """;

    /// <summary>The material's sweeping shine band, then its flash and emission (see <see cref="Glow"/>).</summary>
    private const string Finish = Glow + """
        uniform vec3 emission;
        uniform float flash;
        uniform vec2 shine;
        uniform vec4 shineColor;
        out vec4 finalColor;
        void finish(vec3 colour, vec3 localPosition)
        {
            if (shine.y > 0.0)
            {
                float band = (localPosition.x + localPosition.y) * 0.5 + 0.5;
                float centre = mix(-shine.y, 1.0 + shine.y, shine.x);
                float s = 1.0 - smoothstep(0.0, shine.y * 0.5, abs(band - centre));
                colour = mix(colour, shineColor.rgb, s * shineColor.a);
            }
            finalColor = vec4(glow(colour, flash, emission), baseColor.a);
        }
        """;

    /// <summary>A lit colour's flash toward white and its emission.</summary>
    private const string Glow = """
        vec3 glow(vec3 colour, float flash, vec3 emission)
        {
            // The flash peaks short of white and falls off fast, so a hit boxer keeps its colours.
            float f = clamp(flash, 0.0, 1.0);
            return mix(colour, vec3(1.0), f * f * f * 0.6) + emission;
        }
        """;

    /// <summary>
    /// The still set merged into a few meshes already in world space, each vertex carrying its
    /// material's colour and emission: lit per vertex like <see cref="VertexVertex"/>, one draw for
    /// many shapes.
    /// </summary>
    public const string BatchVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        out vec4 litColour;

        """ + Shade + """

        void main()
        {
            litColour = vec4(shade(vertexColor.rgb, normalize(vertexNormal), vertexPosition) + vertexTangent.rgb, vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string BatchFragment = """
        #version 330
        in vec4 litColour;
        out vec4 finalColor;
        void main()
        {
            finalColor = litColour;
        }
        """;

    /// <summary>The material's colour, read by both halves; declared once per stage.</summary>
    private const string BaseColor = "uniform vec4 baseColor;\n";

    private const string Inputs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 localPosition;
        """;

    public const string PixelVertex = Inputs + """

        out vec3 worldPosition;
        out vec3 worldNormal;
        void main()
        {
            localPosition = vertexPosition;
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string PixelFragment = "#version 330\n" + BaseColor + Shade + "\n" + Finish + """

        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec3 localPosition;
        void main()
        {
            vec3 n = normalize(worldNormal);
            if (!gl_FrontFacing) n = -n;
            finish(shade(baseColor.rgb, n, worldPosition), localPosition);
        }
        """;

    public const string VertexVertex = Inputs + "\n" + BaseColor + Shade + """

        out vec3 litColour;
        void main()
        {
            localPosition = vertexPosition;
            vec3 p = vec3(matModel * vec4(vertexPosition, 1.0));
            litColour = shade(baseColor.rgb, normalize(vec3(matNormal * vec4(vertexNormal, 0.0))), p);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string VertexFragment = "#version 330\n" + BaseColor + Finish + """

        in vec3 litColour;
        in vec3 localPosition;
        void main()
        {
            finish(litColour, localPosition);
        }
        """;

    /// <summary>
    /// The moving parts merged into one stream in world space (see <see cref="MovingStream"/>),
    /// each vertex carrying its part's colour, and emission with the flash: lit per pixel like
    /// <see cref="PixelFragment"/>, one draw for many parts.
    /// </summary>
    public const string MovingVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 4) in vec4 vertexGlow;
        uniform mat4 mvp;
        out vec3 worldPosition;
        out vec3 worldNormal;
        flat out vec4 partColour;
        flat out vec4 partGlow;
        void main()
        {
            worldPosition = vertexPosition;
            worldNormal = vertexNormal;
            partColour = vertexColor;
            partGlow = vertexGlow;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string MovingFragment = "#version 330\n" + Shade + "\n" + Glow + """

        in vec3 worldPosition;
        in vec3 worldNormal;
        flat in vec4 partColour;
        flat in vec4 partGlow;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(worldNormal);
            if (!gl_FrontFacing) n = -n;
            finalColor = vec4(glow(shade(partColour.rgb, n, worldPosition), partGlow.w, partGlow.rgb), partColour.a);
        }
        """;
}
