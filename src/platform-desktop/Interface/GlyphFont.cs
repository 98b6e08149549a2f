using System.Numerics;
using OstrelSDK.Platform.UI;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// The one font the interface is drawn with, and the measurer layout uses, so both agree to the
/// pixel. Text is drawn glyph by glyph from any range of a string: no native copies, no allocation.
/// Sizes are the height of the font's line box (ascent to descent), in any unit. Glyphs from the
/// rasterised font are distance fields and need <see cref="InterfaceShader"/> active.
/// </summary>
internal sealed unsafe class GlyphFont : ITextMeasurer, IDisposable
{
    /// <summary>Line distance as a multiple of the size.</summary>
    public const float LineSpacing = 1.15f;

    private readonly bool owned;
    private readonly float[] advances;
    private readonly int[] latin = new int[256];
    private readonly Dictionary<int, int> others = [];
    private readonly int fallback;
    private float inverseWidth;
    private float inverseHeight;
    private uint textureId;

    /// <param name="rasterised">From <see cref="FontLocator.Rasterise"/>, possibly made on a worker; uploaded here.</param>
    public GlyphFont(RasterisedFont? rasterised)
    {
        (Font, owned) = FontLocator.Upload(rasterised);
        IsDistanceField = owned;
        BaseSize = Math.Max(1, Font.BaseSize);
        inverseWidth = 1f / Math.Max(1, Font.Texture.Width);
        inverseHeight = 1f / Math.Max(1, Font.Texture.Height);
        textureId = Font.Texture.Id;
        advances = new float[Font.GlyphCount];
        Array.Fill(latin, -1);
        for (var i = 0; i < Font.GlyphCount; i++)
        {
            var glyph = Font.Glyphs[i];
            advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[i].Width;
            if (glyph.Value is >= 0 and < 256)
            {
                latin[glyph.Value] = i;
            }
            else
            {
                others[glyph.Value] = i;
            }
        }

        fallback = latin['?'] >= 0 ? latin['?'] : 0;
    }

    public Font Font { get; }

    /// <summary>
    /// Draws from a texture that holds the font's texture at its origin, texel for texel, in a
    /// larger whole (see <see cref="InterfaceAtlas"/>).
    /// </summary>
    public void UseAtlas(uint id, int width, int height)
    {
        textureId = id;
        inverseWidth = 1f / Math.Max(1, width);
        inverseHeight = 1f / Math.Max(1, height);
    }

    public int BaseSize { get; }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => MeasureWidth(text, fontSize, 0f);

    /// <summary>Width with <paramref name="spacing"/> added between characters.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, float spacing)
    {
        var units = 0f;
        foreach (var c in text)
        {
            units += advances.Length == 0 ? 0f : advances[IndexOf(c)];
        }

        return units * fontSize / BaseSize + spacing * Math.Max(0, text.Length - 1);
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Draws a run of text with its line box's top-left corner at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color, float spacing = 0f) =>
        DrawRun(text, position, size, color, spacing, 0f);

    /// <summary>
    /// Draws the run's silhouette grown by <paramref name="width"/> pixels, the outline a fill is
    /// then drawn over. From a distance-field atlas that is one quad a glyph; from a plain atlas
    /// (raylib's built-in font) eight shifted copies.
    /// </summary>
    public void DrawOutline(ReadOnlySpan<char> text, Vector2 position, float size, Color color, float width, float spacing = 0f)
    {
        if (IsDistanceField)
        {
            DrawRun(text, position, size, color with { A = OutlineAlpha(color.A) }, spacing, width);
            return;
        }

        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            DrawRun(text, position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width, size, color, spacing, 0f);
        }
    }

    /// <summary>
    /// The alpha one outline quad takes to look like eight overlapping copies of <paramref name="alpha"/>:
    /// most of an outline's ring lies under three of them.
    /// </summary>
    public static byte OutlineAlpha(byte alpha)
    {
        var clear = 1f - alpha / 255f;
        return (byte)MathF.Round((1f - clear * clear * clear) * 255f);
    }

    /// <summary>The atlas holds distance fields (drawn through <see cref="InterfaceShader"/>), not coverage.</summary>
    public bool IsDistanceField { get; }

    private void DrawRun(ReadOnlySpan<char> text, Vector2 position, float size, Color color, float spacing, float grow)
    {
        var scale = size / BaseSize;
        var x = position.X;
        var quad = GlyphQuad.For(IsDistanceField, scale, grow, Font.GlyphPadding);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        if (quad.Marked)
        {
            var normal = InterfaceShader.GlyphNormal(quad.Threshold, quad.TexelsPerPixel);
            Rlgl.Normal3f(normal.X, normal.Y, normal.Z);
        }

        foreach (var c in text)
        {
            var index = IndexOf(c);
            if (c != ' ' && c != '\t' && c != '\u00A0')
            {
                DrawGlyph(index, new Vector2(x, position.Y), scale, quad.Margin);
            }

            x += advances[index] * scale + spacing;
        }

        // Vertices drawn after this through raylib's own calls are not glyphs.
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // What DrawTextCodepoint does, without its search for the glyph, as one quad of the open batch:
    // the glyph's box grown by `margin` atlas texels (what the edge, soft or outlined, reaches).
    private void DrawGlyph(int index, Vector2 at, float scale, float margin)
    {
        var glyph = Font.Glyphs[index];
        var rec = Font.Recs[index];
        var x0 = at.X + (glyph.OffsetX - margin) * scale;
        var y0 = at.Y + (glyph.OffsetY - margin) * scale;
        var x1 = x0 + (rec.Width + 2f * margin) * scale;
        var y1 = y0 + (rec.Height + 2f * margin) * scale;
        var u0 = (rec.X - margin) * inverseWidth;
        var v0 = (rec.Y - margin) * inverseHeight;
        var u1 = (rec.X + rec.Width + margin) * inverseWidth;
        var v1 = (rec.Y + rec.Height + margin) * inverseHeight;
        QuadVertices.Write(x0, y0, x1, y1, u0, v0, u1, v1);
    }

    private int IndexOf(char c)
    {
        if (c < 256)
        {
            var i = latin[c];
            return i >= 0 ? i : fallback;
        }

        return others.TryGetValue(c, out var found) ? found : fallback;
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
