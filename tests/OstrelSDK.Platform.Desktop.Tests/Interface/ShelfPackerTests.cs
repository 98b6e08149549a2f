/*
 * Packs seeded random box sizes with ShelfPacker and checks the resulting atlas: each box lies
 * inside it, and each pair of boxes is kept apart. Pack returns the atlas size and writes the
 * positions into the caller's array, index for index with the boxes.
 */
using OstrelSDK.Platform.Desktop.Interface;

namespace OstrelSDK.Platform.Desktop.Tests.Interface;

public class ShelfPackerTests
{
    public static TheoryData<int, int> Sets => new()
    {
        { 1, 0 },
        { 207, 1 },
        { 40, 2 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void BoxesLieInsideTheAtlasApartFromEachOther(int count, int seed)
    {
        var random = new Random(seed);
        var boxes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++)
        {
            // Glyph boxes at 160 px with their pads; a space has only its pad.
            boxes[i] = i % 17 == 0 ? (56, 56) : (56 + random.Next(10, 130), 56 + random.Next(20, 150));
        }

        var at = new (int X, int Y)[count];
        var (width, height) = ShelfPacker.Pack(boxes, at);

        // A power of two has a single bit set, so ANDing it with itself minus one gives 0: 64 & 63
        // is 0, while 96 & 95 is 64.
        Assert.True(width >= 64 && (width & (width - 1)) == 0);
        Assert.True(height <= width);
        for (var i = 0; i < count; i++)
        {
            Assert.InRange(at[i].X, 0, width - boxes[i].Width);
            Assert.InRange(at[i].Y, 0, height - boxes[i].Height);
            for (var j = i + 1; j < count; j++)
            {
                // One texel between neighbours, so filtering at a box's edge never reads another.
                var apart = at[i].X + boxes[i].Width < at[j].X || at[j].X + boxes[j].Width < at[i].X
                    || at[i].Y + boxes[i].Height < at[j].Y || at[j].Y + boxes[j].Height < at[i].Y;
                Assert.True(apart, $"boxes {i} and {j} touch");
            }
        }
    }
}
