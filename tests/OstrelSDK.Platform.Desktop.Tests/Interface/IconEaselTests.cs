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
    // atlas (written bottom up) and are sampled there through the slot's texture coordinates: each
    // marked pixel must come out where it was painted, neither flipped nor shifted.
    [Theory]
    [InlineData(8, 4, 0, 0, 16)]
    [InlineData(8, 5, 3, 7, 16)]
    [InlineData(16, 16, 0, 0, 16)]
    [InlineData(64, 11, 20, 2, 32)]
    public void EveryPaintedPixelIsSampledWhereItWasPainted(int side, int extent, int slotX, int slotY, int atlasSide)
    {
        // The easel as GL reads it back: row 0 at the bottom, so painted row y lands in row side - 1 - y.
        var easel = new byte[side * side * Texel];
        for (var y = 0; y < extent; y++)
        {
            for (var x = 0; x < extent; x++)
            {
                var at = ((side - 1 - y) * side + x) * Texel;
                easel[at] = (byte)x;
                easel[at + 1] = (byte)y;
                easel[at + 3] = 255;
            }
        }

        var square = new byte[extent * extent * Texel];
        IconEasel.TakeSquare(easel, side, extent, square);

        // The atlas as UpdateTextureRec writes it: the square's rows from the given first row up.
        var atlas = new byte[atlasSide * atlasSide * Texel];
        var firstRow = IconEasel.AtlasRow(slotY, extent, atlasSide);
        for (var row = 0; row < extent; row++)
        {
            square.AsSpan(row * extent * Texel, extent * Texel).CopyTo(atlas.AsSpan(((firstRow + row) * atlasSide + slotX) * Texel));
        }

        var (u0, v0, u1, v1) = IconCache.TexCoords(slotX, slotY, extent, atlasSide);
        for (var y = 0; y < extent; y++)
        {
            for (var x = 0; x < extent; x++)
            {
                // The pixel centre's coordinates across the quad, sampled with point filtering.
                var u = u0 + (u1 - u0) * (x + 0.5f) / extent;
                var v = v0 + (v1 - v0) * (y + 0.5f) / extent;
                var texel = ((int)(v * atlasSide) * atlasSide + (int)(u * atlasSide)) * Texel;
                Assert.Equal((x, y, 255), (atlas[texel], atlas[texel + 1], atlas[texel + 3]));
            }
        }
    }
}
