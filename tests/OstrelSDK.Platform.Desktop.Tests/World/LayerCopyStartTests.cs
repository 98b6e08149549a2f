/*
 * Checks that LayerCopyStart.AtOnce is false at 999 by 1000 and true from 1000 by 1000, with a
 * large target giving the same answer upright or on its side.
 */
using OstrelSDK.Platform.Desktop.World;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class LayerCopyStartTests
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(506, 900, false)]
    [InlineData(999, 1000, false)]
    [InlineData(1000, 1000, true)]
    [InlineData(1080, 1920, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(4096, 4096, true)]
    public void LargeTargetsStartTheCopyAtOnce(int width, int height, bool atOnce) =>
        Assert.Equal(atOnce, LayerCopyStart.AtOnce(width, height));
}
