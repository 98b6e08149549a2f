/*
 * Fills a ShelfSpace with random squares until TryTake refuses one, checking each against those
 * already placed, then resets it and takes again.
 */
using OstrelSDK.Platform.Desktop.Interface;

namespace OstrelSDK.Platform.Desktop.Tests.Interface;

public class ShelfSpaceTests
{
    [Fact]
    public void BoxesAreHandedOutApartUntilTheSpaceIsFullThenAgainAfterAReset()
    {
        var space = new ShelfSpace(256, 128);
        var taken = new List<(int X, int Y, int Side)>();
        var random = new Random(3);
        while (true)
        {
            var side = random.Next(8, 90);
            if (!space.TryTake(side, side, out var x, out var y))
            {
                break;
            }

            Assert.InRange(x, 0, 256 - side);
            Assert.InRange(y, 0, 128 - side);
            foreach (var (ox, oy, os) in taken)
            {
                // The strict comparisons demand a free texel between squares: one ending at 40
                // lets the next start at 41, not 40.
                Assert.True(x + side < ox || ox + os < x || y + side < oy || oy + os < y, "two icons share texels");
            }

            taken.Add((x, y, side));
        }

        Assert.True(taken.Count > 3);
        Assert.False(space.TryTake(300, 10, out _, out _));
        space.Reset();
        Assert.True(space.TryTake(90, 90, out var again, out var row));
        // After the reset, packing starts over at the origin.
        Assert.Equal((0, 0), (again, row));
    }
}
