using OstrelSDK.Platform.Desktop.Interface;

namespace OstrelSDK.Platform.Desktop.Tests.Interface;

public class IconEaselTests
{
    private const int Texel = 4;

    [Theory]
    [InlineData(1, 64)]
    [InlineData(64, 64)]
    [InlineData(65, 128)]
    [InlineData(130, 256)]
    [InlineData(512, 512)]
    public void APaintingGoesOnTheSmallestEaselItFits(int extent, int side) =>
        Assert.Equal(side, IconEasel.SideFor(extent));

    // A painting's pixels travel from the easel (drawn top down, read back bottom up) into the
    // atlas (written bottom up) and are sampled there through the texture coordinates of the part
    // of the slot they cover: each pixel must come out where it was painted, neither flipped nor
    // shifted, and nothing painted may lie outside that part. The painting is a box of marked
    // pixels inside the slot, as icons leave room around them for their shadows. The icon area
    // shares its texture with the glyphs below it (which may be wider), and the texture is filtered:
    // every pixel centre must fall on a texel centre, where filtering reads that texel alone.
    [Theory]
    [InlineData(8, 4, 0, 0, 16, 0, 0, 4, 4, 0, 0)]
    [InlineData(8, 5, 3, 7, 16, 1, 2, 3, 2, 10, 7)]
    [InlineData(16, 16, 0, 0, 16, 15, 0, 1, 16, 40, 33)]
    [InlineData(64, 11, 20, 2, 32, 2, 9, 7, 1, 32, 100)]
    public void EveryPaintedPixelIsSampledWhereItWasPainted(int side, int extent, int slotX, int slotY, int atlasSide, int left, int top, int width, int height, int glyphWidth, int glyphRows)
    {
        // The easel as GL reads it back: row 0 at the bottom, so painted row y lands in row side - 1 - y.
        var easel = new byte[side * side * Texel];
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var at = ((side - 1 - y) * side + x) * Texel;
                easel[at] = (byte)x;
                easel[at + 1] = (byte)y;
                easel[at + 3] = 255;
            }
        }

        var square = new byte[extent * extent * Texel];
        IconEasel.TakeSquare(easel, side, extent, square);
        var covered = IconEasel.CoveredPart(square, extent);
        Assert.Equal(new PixelBox(left, top, width, height), covered);

        // The atlas as UpdateTextureRec writes it: the square's rows from the given first row up.
        var layout = AtlasLayout.For(glyphWidth, glyphRows, atlasSide);
        var atlas = new byte[layout.Width * layout.Height * Texel];
        var firstRow = IconEasel.AtlasRow(slotY, extent, layout.Height);
        Assert.InRange(firstRow, layout.IconRow, layout.Height - extent);
        for (var row = 0; row < extent; row++)
        {
            square.AsSpan(row * extent * Texel, extent * Texel).CopyTo(atlas.AsSpan(((firstRow + row) * layout.Width + slotX) * Texel));
        }

        var (u0, v0, u1, v1) = layout.IconTexCoords(slotX + covered.X, slotY + covered.Y, covered.Width, covered.Height);
        for (var y = 0; y < covered.Height; y++)
        {
            for (var x = 0; x < covered.Width; x++)
            {
                // The pixel centre's coordinates across the quad, on a texel's centre.
                var u = (u0 + (u1 - u0) * (x + 0.5f) / covered.Width) * layout.Width;
                var v = (v0 + (v1 - v0) * (y + 0.5f) / covered.Height) * layout.Height;
                Assert.Equal(0.5f, u - MathF.Floor(u), 3);
                Assert.Equal(0.5f, v - MathF.Floor(v), 3);
                var texel = ((int)v * layout.Width + (int)u) * Texel;
                Assert.Equal((left + x, top + y, 255), (atlas[texel], atlas[texel + 1], atlas[texel + 3]));
            }
        }
    }

    [Fact]
    public void ASquareWithNothingPaintedCoversNothing() =>
        Assert.True(IconEasel.CoveredPart(new byte[6 * 6 * Texel], 6).IsEmpty);
}
