using OstrelSDK.Platform.Desktop.Interface;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Tests.Interface;

public class InterfaceAtlasTests
{
    // The glyphs, the clear band with the white block, and the icon area share one texture: none
    // may overlap another, the glyph rows keep the font's own rows (so its texture coordinates only
    // change scale), and what shapes read must lie a texel inside the white block, so filtering
    // reads white alone.
    [Theory]
    [InlineData(0, 0, 16)]
    [InlineData(2048, 1536, 2048)]
    [InlineData(4096, 1149, 2048)]
    [InlineData(100, 30, 64)]
    public void ThePartsLieApartWithRoomForFiltering(int glyphWidth, int glyphHeight, int iconSide)
    {
        var layout = AtlasLayout.For(glyphWidth, glyphHeight, iconSide);

        Assert.True(layout.Width >= glyphWidth && layout.Width >= iconSide);
        Assert.Equal(glyphHeight, layout.BandRow);
        Assert.Equal(layout.BandRow + AtlasLayout.BandRows, layout.IconRow);
        Assert.Equal(layout.Height, layout.IconRow + layout.IconRows);
        // A wide glyph area makes the icon area wide and short, never shorter than the largest painting.
        Assert.InRange(layout.IconRows, AtlasLayout.FewestIconRows, Math.Max(AtlasLayout.FewestIconRows, iconSide));
        Assert.True((long)layout.IconRows * layout.Width >= Math.Min(AtlasLayout.IconTexels, (long)AtlasLayout.FewestIconRows * layout.Width));

        Assert.InRange(layout.WhiteRow, layout.BandRow + 1, layout.IconRow - AtlasLayout.WhiteSide - 1);
        var (x, row, width, rows) = layout.ShapesSource;
        Assert.True(x >= 1 && x + width <= AtlasLayout.WhiteSide - 1);
        Assert.True(row >= layout.WhiteRow + 1 && row + rows <= layout.WhiteRow + AtlasLayout.WhiteSide - 1);
    }

    // Texture coordinates of the icon area's corners: its top-left corner is the texture's top
    // row (v = 1), its bottom edge the first icon row, whatever lies below it.
    [Theory]
    [InlineData(0, 0, 2048, 2048)]
    [InlineData(10, 20, 30, 40)]
    public void IconBoxesMapIntoTheTopOfTheTexture(int x, int y, int width, int height)
    {
        var layout = AtlasLayout.For(1500, 1200, 2048);
        var (u0, v0, u1, v1) = layout.IconTexCoords(x, y, width, height);

        Assert.Equal(x / (float)layout.Width, u0, 6);
        Assert.Equal((x + width) / (float)layout.Width, u1, 6);
        Assert.Equal(layout.Height - y, v0 * layout.Height, 2);
        Assert.Equal(layout.Height - y - height, v1 * layout.Height, 2);
        Assert.True(v1 * layout.Height >= layout.IconRow - 0.01f);
    }

    // Font textures come as grey distance fields, or grey and alpha for raylib's own font: each
    // texel must come out as the colour the texture samples as, rows placed at the atlas's stride.
    [Theory]
    [InlineData(PixelFormat.UncompressedGrayscale, new byte[] { 10, 200 }, new byte[] { 10, 10, 10, 255, 200, 200, 200, 255 })]
    [InlineData(PixelFormat.UncompressedGrayAlpha, new byte[] { 255, 0, 7, 9 }, new byte[] { 255, 255, 255, 0, 7, 7, 7, 9 })]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void GlyphTexelsBecomeColourAtTheAtlasStride(PixelFormat format, byte[] row, byte[] expected)
    {
        const int width = 2;
        const int atlasWidth = 3;
        var texels = row.Concat(row).ToArray();
        var into = Enumerable.Repeat((byte)99, atlasWidth * 4 * 2).ToArray();

        InterfaceAtlas.GlyphRows(texels, format, width, atlasWidth, into);

        for (var r = 0; r < 2; r++)
        {
            Assert.Equal(expected, into.AsSpan(r * atlasWidth * 4, width * 4).ToArray());
            // The column past the font's width is left alone.
            Assert.Equal(new byte[] { 99, 99, 99, 99 }, into.AsSpan(r * atlasWidth * 4 + width * 4, 4).ToArray());
        }
    }

    // Glyph rows that cannot be made whole must be refused, not left blank: the font would then be
    // pointed at empty rows and every text would vanish. A readable source fills every row.
    [Theory]
    [InlineData(PixelFormat.UncompressedGrayscale, 4, 2, true)]
    [InlineData(PixelFormat.UncompressedGrayscale, 3, 2, false)]
    [InlineData(PixelFormat.UncompressedGrayscale, 0, 2, false)]
    [InlineData(PixelFormat.UncompressedR32, 16, 2, false)]
    [InlineData(PixelFormat.CompressedDxt1Rgb, 16, 2, false)]
    [InlineData(PixelFormat.UncompressedGrayscale, 8, 4, false)]
    public void GlyphRowsAreRefusedUnlessEveryRowCanBeFilled(PixelFormat format, int texelBytes, int width, bool filled)
    {
        const int atlasWidth = 3;
        var texels = Enumerable.Repeat((byte)50, texelBytes).ToArray();
        var into = Enumerable.Repeat((byte)99, atlasWidth * 4 * 2).ToArray();

        Assert.Equal(filled, InterfaceAtlas.GlyphRows(texels, format, width, atlasWidth, into));
        if (!filled)
        {
            Assert.All(into, b => Assert.Equal(99, b));
        }
        else
        {
            Assert.Equal(new byte[] { 50, 50, 50, 255 }, into.AsSpan(atlasWidth * 4 + (width - 1) * 4, 4).ToArray());
        }
    }
}
