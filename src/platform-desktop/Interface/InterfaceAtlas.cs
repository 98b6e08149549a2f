using OstrelSDK.Platform.Logging;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// The one texture every interface drawing reads: the font's glyphs, a white block for plain
/// shapes (raylib's shapes are pointed at it) and the painted icons (see <see cref="AtlasLayout"/>).
/// With one texture bound, shapes, texts and icons in any order stay one batch, one draw call.
/// Filtered, as the glyphs' distance fields need; icons are drawn texel for pixel, where filtering
/// changes nothing. It is never a render target (see <see cref="IconEasel"/>): every part is
/// written from memory.
/// </summary>
internal sealed unsafe class InterfaceAtlas : IDisposable
{
    private const int BytesPerTexel = 4;

    /// <param name="glyphRows">The glyph rows as <see cref="Prepare"/> made them; null when the font's texels could not be had.</param>
    private InterfaceAtlas(GlyphFont font, AtlasLayout layout, byte[]? glyphRows)
    {
        Layout = layout;
        Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, Layout.Width, Layout.Height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = Layout.Width,
            Height = Layout.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        WriteBand();
        var (x, row, width, rows) = Layout.ShapesSource;
        Raylib.SetShapesTexture(Texture, new Rectangle(x, row, width, rows));
        if (glyphRows == null)
        {
            // Empty glyph rows would blank every text; the font keeps its own texture instead,
            // which only costs a texture switch per text.
            if (Layout.GlyphRows > 0)
            {
                Log.Warning("The font's texture could not be copied into the interface atlas; texts draw from their own texture");
            }

            return;
        }

        Raylib.UpdateTextureRec(Texture, new Rectangle(0, 0, Layout.Width, Layout.GlyphRows), glyphRows);
        font.UseAtlas(Texture.Id, Layout.Width, Layout.Height);
    }

    public Texture2D Texture { get; }

    public AtlasLayout Layout { get; }

    /// <summary>
    /// Starts making the atlas: the font's texture is read back here (main thread, a few
    /// milliseconds) and turned into the atlas's glyph rows on a worker; <see cref="Build.TryFinish"/>
    /// then makes the texture once they are ready, so no frame pays for all of it.
    /// </summary>
    public static Build Prepare(GlyphFont font, int iconSide)
    {
        var glyphs = font.Font.Texture;
        var layout = AtlasLayout.For(glyphs.Width, glyphs.Height, iconSide);
        byte[] texels = [];
        if (layout.GlyphRows > 0 && glyphs.Id != 0)
        {
            var read = (byte*)Rlgl.ReadTexturePixels(glyphs.Id, glyphs.Width, glyphs.Height, glyphs.Format);
            if (read != null)
            {
                texels = new ReadOnlySpan<byte>(read, Raylib.GetPixelDataSize(glyphs.Width, glyphs.Height, glyphs.Format)).ToArray();
                Raylib.MemFree(read);
            }
        }

        var format = glyphs.Format;
        var width = glyphs.Width;
        var rows = Task.Run(() =>
        {
            var into = new byte[layout.Width * layout.GlyphRows * BytesPerTexel];
            return GlyphRows(texels, format, width, layout.Width, into) ? into : null;
        });
        return new Build(font, layout, rows);
    }

    /// <summary>An atlas whose glyph rows are being made (see <see cref="Prepare"/>).</summary>
    internal sealed class Build(GlyphFont font, AtlasLayout layout, Task<byte[]?> rows)
    {
        /// <summary>The atlas once its glyph rows are ready (main thread), else null.</summary>
        public InterfaceAtlas? TryFinish() => rows.IsCompleted ? new InterfaceAtlas(font, layout, rows.Result) : null;
    }

    /// <summary>
    /// Rows of a font texture (grey, grey and alpha, or colour) as colour texels at the start of the
    /// atlas's wider rows: grey g as (g, g, g, 255), grey and alpha as (g, g, g, a), as the texture
    /// shows them when sampled. The rest of <paramref name="into"/> is left as it is. False, with
    /// nothing written, for a format it cannot read or too few texels to fill every row of
    /// <paramref name="into"/>.
    /// </summary>
    public static bool GlyphRows(ReadOnlySpan<byte> texels, PixelFormat format, int width, int atlasWidth, Span<byte> into)
    {
        var each = format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        var stride = atlasWidth * BytesPerTexel;
        if (each == 0 || width <= 0 || width > atlasWidth || into.Length == 0)
        {
            return false;
        }

        var rows = into.Length / stride;
        if (texels.Length < rows * width * each)
        {
            return false;
        }

        for (var row = 0; row < rows; row++)
        {
            var from = texels.Slice(row * width * each, width * each);
            var to = into.Slice(row * stride, width * BytesPerTexel);
            for (var x = 0; x < width; x++)
            {
                var texel = to.Slice(x * BytesPerTexel, BytesPerTexel);
                switch (each)
                {
                    case 1:
                        texel[0] = texel[1] = texel[2] = from[x];
                        texel[3] = 255;
                        break;
                    case 2:
                        texel[0] = texel[1] = texel[2] = from[2 * x];
                        texel[3] = from[2 * x + 1];
                        break;
                    default:
                        from.Slice(4 * x, 4).CopyTo(texel);
                        break;
                }
            }
        }

        return true;
    }

    private void WriteBand()
    {
        var band = new byte[Layout.Width * AtlasLayout.BandRows * BytesPerTexel];
        for (var row = 0; row < AtlasLayout.WhiteSide; row++)
        {
            var first = (Layout.WhiteRow - Layout.BandRow + row) * Layout.Width * BytesPerTexel;
            band.AsSpan(first, AtlasLayout.WhiteSide * BytesPerTexel).Fill(255);
        }

        Raylib.UpdateTextureRec(Texture, new Rectangle(0, Layout.BandRow, Layout.Width, AtlasLayout.BandRows), band);
    }

    public void Dispose()
    {
        // raylib's shapes go back to its own white texel before the texture they read goes.
        Raylib.SetShapesTexture(default, default);
        Rlgl.UnloadTexture(Texture.Id);
    }
}
