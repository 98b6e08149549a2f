using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// The shader the 2D passes draw with. Shapes and pictures come out exactly as with raylib's own
/// shader (texel times colour); glyph quads, marked by their normal (see <see cref="GlyphNormal"/>), read the font atlas as a
/// distance field and cover what lies within a threshold of the glyph's edge: 0 for the fill, the
/// outline's width for an outline, with an edge a little over a pixel soft. A rounded rectangle is
/// one quad (see <see cref="RoundedNormal"/>) instead of raylib's fans of corner triangles. One
/// shader for every 2D drawing, so switching between them never breaks the batch.
/// </summary>
internal sealed class InterfaceShader : IDisposable
{
    /// <summary>Width of the glyph edge's ramp, in pixels.</summary>
    public const float EdgeSoftness = 1.25f;

    private const string VertexSource = $$"""
        {{InterfaceShading.VertexStart}}
        flat out vec3 style;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // raylib scales normals to unit length, so a mark is read as ratios to its first
            // component: -1 a glyph, +1 a rounded rectangle; (0, -1, 0) marks a premultiplied
            // picture; raylib's own vertices carry none or (0, 0, 1).
            vec3 n = vertexNormal;
            if (n.x < -0.0001) style = vec3(1.0, n.yz / -n.x);
            else if (n.x > 0.0001) style = vec3(2.0, n.yz / n.x);
            else if (n.y < -0.5) style = vec3(3.0, 0.0, 0.0);
            else style = vec3(0.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = $$"""
        {{InterfaceShading.FragmentStart}}
        flat in vec3 style;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        {{InterfaceShading.Glyph}}
        {{InterfaceShading.Picture}}
        {{InterfaceShading.Rounded}}
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (style.x < 0.5) finalColor = texel * colDiffuse * fragColor;
            else if (style.x < 1.5) finalColor = glyph(texel, fragColor, style.yz) * colDiffuse;
            else if (style.x > 2.5) finalColor = picture(texel);
            else finalColor = rounded(fragTexCoord, style.yz, fragColor) * colDiffuse;
        }
        """;

    public InterfaceShader(float spread)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, InterfaceShading.WithConstants(FragmentSource, spread));
    }

    public Shader Shader { get; }

    /// <summary>
    /// The normal that marks a glyph vertex for the shader, with the threshold (atlas texels from
    /// the edge the glyph covers) and the atlas texels a pixel spans. raylib scales normals to unit
    /// length, so they are told by their ratios to a first component of -1.
    /// </summary>
    public static System.Numerics.Vector3 GlyphNormal(float threshold, float texelsPerPixel) => new(-1f, threshold, texelsPerPixel);

    /// <summary>The normal of a quad from a premultiplied picture (see <see cref="IconCache"/>).</summary>
    public static System.Numerics.Vector3 PremultipliedNormal => new(0f, -1f, 0f);

    /// <summary>The normal of a rounded rectangle's quad: where its corners' centres lie from its centre, in corner radii.</summary>
    public static System.Numerics.Vector3 RoundedNormal(float cornersX, float cornersY) => new(1f, cornersX, cornersY);

    /// <summary>Starts drawing with it (ends the batch so far).</summary>
    public void Begin() => Raylib.BeginShaderMode(Shader);

    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(Shader);
}
