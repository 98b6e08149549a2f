using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// The GLSL of the lit surface, in two builds of the same formula: worked out per pixel (round,
/// moving shapes, where highlights slide across the surface) or per vertex and blended across each
/// triangle (the set's large flat faces, which are cut finely enough that the blend is not seen).
/// Each is written out for one <see cref="LightSet"/> (see <see cref="LitShading"/>).
/// </summary>
internal static class LitShaderSource
{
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
    public static string BatchVertex(LightSet lights) => """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        out vec4 litColour;

        """ + LitShading.For(lights) + """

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

    public static string PixelFragment(LightSet lights) => "#version 330\n" + BaseColor + LitShading.For(lights) + "\n" + Finish + """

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

    public static string VertexVertex(LightSet lights) => Inputs + "\n" + BaseColor + LitShading.For(lights) + """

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

    public static string MovingFragment(LightSet lights) => "#version 330\n" + LitShading.For(lights) + "\n" + Glow + """

        in vec3 worldPosition;
        in vec3 worldNormal;
        flat in vec4 partColour;
        flat in vec4 partGlow;
        out vec4 finalColor;
        void main()
        {
            // Back faces are culled while the parts are drawn, so every pixel here faces the eye.
            vec3 n = normalize(worldNormal);
            finalColor = vec4(glow(shade(partColour.rgb, n, worldPosition), partGlow.w, partGlow.rgb), partColour.a);
        }
        """;
}
