/*
 * Boots the game and reads the global tuning, first as shipped and then after remote values are
 * set. Setting them swaps GameHelper.Global for a new object, so code that needs the new values
 * must read Global again.
 */
using OstrelSDK.Utils;

namespace Korvo.Tests.core.Tuning;

public class GameHelperTests
{
    [Fact]
    public void The_shipped_tuning_loads_by_name_with_its_player_tuning()
    {
        using var game = GameFixture.Boot();
        var tuning = GameHelper.Global!;

        Assert.Equal(new BigNumber(1000), tuning.initBagHealth);
        Assert.Equal(100f, tuning.bagHealthMultiplier);
        Assert.NotNull(tuning.playerConfig);
        Assert.Equal(new BigNumber(6), tuning.playerConfig!.damage.min);
        Assert.Equal(45f, tuning.AdsOfferAppearDelay);
    }

    [Fact]
    public void Remote_values_replace_a_copy_and_leave_the_rest_and_the_player_tuning_shared()
    {
        using var game = GameFixture.Boot();
        var before = GameHelper.Global!;

        // The order matters: the third value lands in rewardedAdUpgradeCooldown, the fourth in
        // AdsOfferAppearDelay and the last in interstitialCooldownForTrainingPassed.
        GameHelper.SetRemoteValues(11f, 12f, 13f, 14f, 15f, false, 16f);
        var after = GameHelper.Global!;

        Assert.NotSame(before, after);
        Assert.Equal((11f, 12f, 16f, 13f, false), (after.interstitialCooldown, after.interstitialCooldownForTraining,
            after.interstitialCooldownForTrainingPassed, after.rewardedAdUpgradeCooldown, after.enableNotifications));
        Assert.Equal(14f, after.AdsOfferAppearDelay);
        Assert.Equal(before.boostTime, after.boostTime);
        // The old object keeps its 90 while the new one holds 11.
        Assert.Equal(90f, before.interstitialCooldown);
        // Both objects point to one player tuning, so a change made through either shows in both.
        Assert.Same(before.playerConfig, after.playerConfig);
        Assert.Equal(before.initBagHealth, after.initBagHealth);
    }
}
