/*
 * Checks how Roundness turns a corner radius in pixels into a share from 0 to 1, and how many
 * segments it picks for a corner.
 */
using OstrelSDK.Platform.Desktop.Interface;

namespace OstrelSDK.Platform.Desktop.Tests.Interface;

public class RoundnessTests
{
    [Theory]
    [InlineData(10f, 100f, 40f, 0.5f)]
    [InlineData(10f, 40f, 100f, 0.5f)]
    [InlineData(20f, 100f, 40f, 1f)]
    [InlineData(500f, 100f, 40f, 1f)]
    [InlineData(0f, 100f, 40f, 0f)]
    [InlineData(-3f, 100f, 40f, 0f)]
    [InlineData(10f, 0f, 40f, 0f)]
    [InlineData(float.NaN, 100f, 40f, 0f)]
    public void RadiusBecomesAShareOfHalfTheShorterSide(float radius, float width, float height, float expected)
    {
        // Half the shorter side is 20 for a 100 by 40 box, so radius 10 gives 0.5 and 500 is held
        // to 1; a zero side or NaN radius gives 0.
        Assert.Equal(expected, Roundness.FromRadius(radius, width, height), 4);
    }

    [Fact]
    public void LargerCornersGetMoreSegmentsWithinBounds()
    {
        var small = Roundness.Segments(2f, 100f, 100f);
        var large = Roundness.Segments(40f, 100f, 100f);
        Assert.InRange(small, 2, 16);
        Assert.InRange(large, 2, 16);
        Assert.True(large > small);
        // A radius beyond half the side draws as that half.
        Assert.Equal(Roundness.Segments(20f, 40f, 100f), Roundness.Segments(500f, 40f, 100f));
    }
}
