using OstrelSDK.Utils;

namespace Korvo.Tests.core.Player;

public class GrowthFormulaTests
{
    [Theory]
    [InlineData(0, "90")]
    [InlineData(1, "104")]
    [InlineData(2, "120")]
    [InlineData(3, "137")]
    [InlineData(10, "365")]
    [InlineData(29, "5182")] // the ceiling of 90 x 1.15^29 in single precision (5181.8)
    [InlineData(30, "5940")] // 90 x 66: the power 66.2 is cut to an integer from level 30 on
    [InlineData(31, "6840")] // 90 x 76
    public void Prices_grow_from_90_by_1_15_per_level(int level, string expected)
    {
        Assert.Equal(new BigNumber(expected), PlayerManager.CalculatePrice(level, 90, 1.15f));
    }

    [Theory]
    [InlineData(0, "100")]
    [InlineData(1, "114")]
    [InlineData(2, "130")]
    [InlineData(30, "5000")] // 100 x 50: the power 50.95 is cut to 50
    public void Health_grows_from_100_by_1_14_per_level(int level, string expected)
    {
        Assert.Equal(new BigNumber(expected), PlayerManager.CalculateStat(level, 100, 1.14f));
    }
}
