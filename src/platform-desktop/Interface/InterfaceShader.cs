using System.Globalization;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// The shader the 2D passes draw with. Shapes and pictures come out exactly as with raylib's own
/// shader (texel times colour); glyph quads, marked by their normal (see <see cref="GlyphNormal"/>), read the font atlas as a
/// distance field and cover what lies within a threshold of the glyph's edge: 0 for the fill, the
/// outline's width for an outline, with an edge a little over a pixel soft. One shader for every
/// 2D drawing, so switching between shapes and glyphs never breaks the batch.
/// </summary>
internal sealed class InterfaceShader : IDisposable
{
    /// <summary>Width of the glyph edge's ramp, in pixels.</summary>
    public const float EdgeSoftness = 1.25f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec2 glyph;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // raylib scales the normal to unit length: a glyph's is (-1, threshold, texels per pixel)
            // scaled, raylib's own vertices carry none or (0, 0, 1).
            float mark = -vertexNormal.x;
            glyph = mark > 0.0001 ? vertexNormal.yz / mark : vec2(-1.0, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec2 glyph;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (glyph.x < -0.5)
            {
                finalColor = texel * colDiffuse * fragColor;
                return;
            }

            float distance = (128.0 - texel.r * 255.0) * SPREAD / 127.0;
            float cover = clamp((glyph.x - distance) / (glyph.y * SOFTNESS) + 0.5, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * cover) * colDiffuse;
        }
        """;

    public InterfaceShader(float spread)
    {
        var f = CultureInfo.InvariantCulture;
        Shader = Raylib.LoadShaderFromMemory(
            VertexSource,
            FragmentSource.Replace("SPREAD", spread.ToString("0.0###", f), StringComparison.Ordinal)
                .Replace("SOFTNESS", EdgeSoftness.ToString("0.0###", f), StringComparison.Ordinal));
    }

    public Shader Shader { get; }

    /// <summary>
    /// The normal that marks a glyph vertex for the shader, with the threshold (atlas texels from
    /// the edge the glyph covers) and the atlas texels a pixel spans. raylib scales normals to unit
    /// length, so they are told by their ratios to a first component of -1.
    /// </summary>
    public static System.Numerics.Vector3 GlyphNormal(float threshold, float texelsPerPixel) => new(-1f, threshold, texelsPerPixel);

    /// <summary>Starts drawing with it (ends the batch so far).</summary>
    public void Begin() => Raylib.BeginShaderMode(Shader);

    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(Shader);
}
