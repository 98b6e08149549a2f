using System.Globalization;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// The colour rules of the interface's drawings, as GLSL functions that every interface program
/// is built from: the all-in-one <see cref="InterfaceShader"/> picks among them per vertex, each of
/// <see cref="InterfacePrograms"/> runs just one, so both give the same colour for the same vertex.
/// </summary>
internal static class InterfaceShading
{
    /// <summary>What every interface vertex program starts with: raylib's attributes and what it hands on.</summary>
    public const string VertexStart = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        """;

    /// <summary>What every interface fragment program starts with.</summary>
    public const string FragmentStart = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        """;

    /// <summary>
    /// A glyph from a distance-field atlas: <c>mark</c> holds the threshold (atlas texels from the
    /// edge the glyph covers) and the atlas texels a pixel spans.
    /// </summary>
    public const string Glyph = """
        vec4 glyph(vec4 texel, vec4 colour, vec2 mark)
        {
            float distance = (128.0 - texel.r * 255.0) * SPREAD / 127.0;
            float cover = clamp((mark.x - distance) / (mark.y * SOFTNESS) + 0.5, 0.0, 1.0);
            return vec4(colour.rgb, colour.a * cover);
        }
        """;

    /// <summary>A premultiplied picture (a cached icon), turned back into colour and coverage.</summary>
    public const string Picture = """
        vec4 picture(vec4 texel)
        {
            return texel.a > 0.0 ? vec4(texel.rgb / texel.a, texel.a) : vec4(0.0);
        }
        """;

    /// <summary>
    /// A rounded rectangle: <c>at</c> runs from the centre in corner radii, <c>corners</c> is where
    /// the corners' centres lie; pixel centres inside are covered, as raylib's are, and of those on
    /// an edge the same ones as raylib's triangles cover (a nudge right and up: the left and the
    /// bottom edges in this target's rows). At the centre with no corners it covers everything,
    /// which is how plain shapes come through it.
    /// </summary>
    public const string Rounded = """
        vec4 rounded(vec2 at, vec2 corners, vec4 colour)
        {
            vec2 q = abs(at + vec2(0.0001, -0.0001)) - corners;
            float outside = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - 1.0;
            return colour * step(outside, 0.0);
        }
        """;

    /// <summary>The source with the glyph field's spread (texels) and edge softness (pixels) written in.</summary>
    public static string WithConstants(string source, float spread)
    {
        var f = CultureInfo.InvariantCulture;
        return source.Replace("SPREAD", spread.ToString("0.0###", f), StringComparison.Ordinal)
            .Replace("SOFTNESS", InterfaceShader.EdgeSoftness.ToString("0.0###", f), StringComparison.Ordinal);
    }
}
