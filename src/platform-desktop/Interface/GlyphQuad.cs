namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// How the glyph quads of one run are drawn: how far each grows past its glyph's box (in atlas
/// texels) and the threshold and texel size its vertices tell <see cref="InterfaceShader"/>
/// (<see cref="Marked"/>: through their normal; an unmarked run is drawn as it is).
/// </summary>
public readonly record struct GlyphQuad(float Margin, float TexelsPerPixel, float Threshold)
{
    /// <param name="distanceField">The atlas holds distance fields; else it holds coverage, drawn as it is.</param>
    /// <param name="scale">Pixels per atlas texel.</param>
    /// <param name="grow">Pixels the silhouette grows by (an outline's width); 0 for the fill.</param>
    /// <param name="pad">Texels of room around each glyph in the atlas, as far as the field reaches.</param>
    public static GlyphQuad For(bool distanceField, float scale, float grow, float pad)
    {
        if (!distanceField || !(scale > 0f))
        {
            // Coverage atlases keep raylib's own spacing around each glyph and draw unmarked.
            return new GlyphQuad(pad, 0f, -1f);
        }

        var texelsPerPixel = 1f / scale;
        // Half the edge's ramp lies beyond the threshold; the field ends at the pad, so a wider
        // outline is held to what it can show.
        var ramp = 0.5f * InterfaceShader.EdgeSoftness * texelsPerPixel;
        var threshold = Math.Clamp(grow * texelsPerPixel, 0f, MathF.Max(0f, pad - ramp));
        var margin = MathF.Min(pad, threshold + ramp + 1f);
        return new GlyphQuad(margin, texelsPerPixel, threshold);
    }

    public bool Marked => Threshold >= 0f;
}
