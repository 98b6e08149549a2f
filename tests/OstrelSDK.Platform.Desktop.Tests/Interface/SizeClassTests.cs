/*
 * Checks that SizeClass.Above rounds a side up to a class less than a factor of 2^(1/8) above it,
 * and hands zero, negative and NaN sides back unchanged.
 */
using OstrelSDK.Platform.Desktop.Interface;

namespace OstrelSDK.Platform.Desktop.Tests.Interface;

public class SizeClassTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(52f)]
    [InlineData(76.3f)]
    [InlineData(118f)]
    [InlineData(150f * 1.07f)]
    [InlineData(640f)]
    public void AClassHoldsASizeAndIsShrunkByLessThanOneStep(float side)
    {
        var size = SizeClass.Above(side);

        Assert.True(size >= side, $"{size} below {side}");
        Assert.True(size < side * MathF.Pow(2f, 1f / 8f) * 1.001f, $"{size} too far above {side}");
        // A class size is its own class, so an icon at it is never painted twice.
        Assert.Equal(size, SizeClass.Above(size));
    }

    [Fact]
    public void ASizeRangeNarrowerThanAStepSpansAtMostTwoClasses()
    {
        var classes = new HashSet<float>();
        for (var t = 0; t <= 100; t++)
        {
            // The sine makes one full turn, so the sides run from 115.2 to 124.8, a ratio of about
            // 1.083. One step is 2^(1/8), about 1.091, so at most one class boundary can lie
            // between them.
            classes.Add(SizeClass.Above(120f * (1f + 0.04f * MathF.Sin(t * 0.0628f))));
        }

        Assert.InRange(classes.Count, 1, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void NoSizeHasNoClass(float side)
    {
        Assert.Equal(side, SizeClass.Above(side));
    }
}
