/*
 * Checks how ColourCopyRule picks a way to copy the colour target from its pixel count and the
 * number of raster threads, and how that number is read from a setting.
 */
using OstrelSDK.Platform.Desktop.World;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class ColourCopyRuleTests
{
    /// <summary>
    /// With 15 threads, 999 x 1000 is still drawn plainly and 1000 x 1000 is drawn at once. The
    /// rows with 7 threads or fewer blit at either size.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 15, nameof(ColourCopy.Draw))]
    [InlineData(506, 900, 8, nameof(ColourCopy.Draw))]
    [InlineData(999, 1000, 15, nameof(ColourCopy.Draw))]
    [InlineData(1000, 1000, 15, nameof(ColourCopy.DrawAtOnce))]
    [InlineData(1080, 1920, 15, nameof(ColourCopy.DrawAtOnce))]
    [InlineData(1080, 1920, 7, nameof(ColourCopy.Blit))]
    [InlineData(540, 960, 4, nameof(ColourCopy.Blit))]
    [InlineData(540, 960, 0, nameof(ColourCopy.Blit))]
    public void TheCopyFollowsTargetSizeAndRasterThreads(int width, int height, int threads, string copy) =>
        Assert.Equal(copy, ColourCopyRule.For(width, height, threads).ToString());

    [Theory]
    [InlineData("0", 0)]
    [InlineData("12", 12)]
    public void TheDriversThreadSettingIsRead(string setting, int threads) =>
        Assert.Equal(threads, ColourCopyRule.RasterThreads(setting));

    /// <summary>
    /// "-3" is a whole number but no usable count, whereas "0" above is kept as zero.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("many")]
    [InlineData("-3")]
    public void WithoutAUsableSettingTheProcessorsCount(string? setting) =>
        Assert.Equal(Environment.ProcessorCount, ColourCopyRule.RasterThreads(setting));
}
