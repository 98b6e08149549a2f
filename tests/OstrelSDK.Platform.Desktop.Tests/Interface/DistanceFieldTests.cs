/*
 * Checks the signed distance field that DistanceField builds from a coverage bitmap, where
 * distances are negative inside a shape and positive outside. DiscField rasterises a disc of known
 * radius and has Build write its field, padded on all four sides, so a texel can be decoded and
 * compared with the exact distance to the circle. Two further tests cover a bitmap with no
 * coverage and the Encode and Decode round trip without a bitmap.
 */
using OstrelSDK.Platform.Desktop.Interface;

namespace OstrelSDK.Platform.Desktop.Tests.Interface;

public class DistanceFieldTests
{
    private const int Size = 48;
    private const int Pad = 20;
    private const float Spread = 20f;
    private const float Radius = 15f;

    [Theory]
    [InlineData(24f, 24f)] // the centre, deep inside
    [InlineData(24f, 9.5f)] // just inside the top
    [InlineData(24f, 8.5f)] // on the edge
    [InlineData(24f, 4f)] // a little outside
    [InlineData(44f, 44f)] // outside a corner of the bitmap, in the pad
    [InlineData(-12f, 24f)] // far out in the pad
    [InlineData(-19.5f, -19.5f)] // the box's corner, beyond the spread
    public void EachTexelHoldsItsDistanceToTheEdgeWithinATexel(float x, float y)
    {
        var field = DiscField();

        // Adding Pad before the cast keeps both indices non-negative, so truncation acts as floor:
        // x = -19.5 gives column 0 of an 88-texel row.
        var stored = field[(int)(y + Pad) * (Size + 2 * Pad) + (int)(x + Pad)];
        var centreX = MathF.Floor(x) + 0.5f;
        var centreY = MathF.Floor(y) + 0.5f;
        var actual = MathF.Sqrt((centreX - 24f) * (centreX - 24f) + (centreY - 24f) * (centreY - 24f)) - Radius;
        // Distances saturate at the spread: the box's corner lies about 46.5 texels from the
        // circle but is expected to read as 20.
        var expected = Math.Clamp(actual, -Spread * 128f / 127f, Spread * 127f / 127f);
        Assert.InRange(DistanceField.Decode(stored, Spread), expected - 1f, expected + 1f);
    }

    [Fact]
    public void AnEmptyBitmapIsFarOutsideEverywhere()
    {
        var field = new byte[(4 + 2 * Pad) * (4 + 2 * Pad)];
        // Filled with a value other than the expected 0, so a texel that Build leaves unwritten
        // fails the test.
        Array.Fill(field, (byte)77);

        DistanceField.Build(new byte[16], 4, 4, Pad, Spread, field, 4 + 2 * Pad);

        Assert.All(field, b => Assert.Equal(0, b));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(7.25f)]
    [InlineData(-7.25f)]
    [InlineData(19.5f)]
    public void StoredDistancesReadBackWithinAQuarterTexel(float distance)
    {
        Assert.InRange(DistanceField.Decode(DistanceField.Encode(distance, Spread), Spread), distance - 0.25f, distance + 0.25f);
    }

    // A disc centred in the bitmap, its edge antialiased by the share of each texel it covers.
    private static byte[] DiscField()
    {
        var coverage = new byte[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < 8; sy++)
                {
                    for (var sx = 0; sx < 8; sx++)
                    {
                        var px = x + (sx + 0.5f) / 8f - 24f;
                        var py = y + (sy + 0.5f) / 8f - 24f;
                        hits += px * px + py * py <= Radius * Radius ? 1 : 0;
                    }
                }

                // Of 64 samples per texel, all inside gives 255 and half gives 127.
                coverage[y * Size + x] = (byte)(hits * 255 / 64);
            }
        }

        var stride = Size + 2 * Pad;
        var field = new byte[stride * stride];
        DistanceField.Build(coverage, Size, Size, Pad, Spread, field, stride);
        return field;
    }
}
