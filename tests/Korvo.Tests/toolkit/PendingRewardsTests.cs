/*
 * Checks when PendingRewards pays: at once if either end of the flight is missing, otherwise when
 * the coins land, with Count showing what is still owed.
 */
using OstrelSDK.Utils;
using OstrelTools.BigWallet;
using OstrelTools.UI;

namespace Korvo.Tests.toolkit;

public class PendingRewardsTests
{
    [Theory]
    // coins fly from, to; credited before they land
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void A_reward_with_nowhere_to_fly_is_credited_at_once_and_one_in_the_air_when_it_lands(bool hasFrom, bool hasTo, bool atOnce)
    {
        using var game = GameFixture.Boot();
        var cash = game.Module<BigWallet>().SoftCurrency!;
        var hud = game.App!.UIManager!.GetWindow<HudWindow>()!;
        var before = cash.GetAmount();
        var pending = new PendingRewards();
        pending.Attach(game.App);

        // Five coins carry one reward of 25, so the balance must rise by 25 in total and not by 25
        // a coin.
        pending.Fly(cash, hasFrom ? hud.punchButton!.Rt() : null, hasTo ? hud.cashHolder!.Rt() : null, 5, () => new BigNumber(25));

        Assert.Equal(atOnce ? before + new BigNumber(25) : before, cash.GetAmount());
        Assert.Equal(atOnce ? 0 : 1, pending.Count);
        // Long enough for the coins to land; the reward paid at once must not be paid again in
        // that time.
        game.StepSeconds(3.5f);
        Assert.Equal(before + new BigNumber(25), cash.GetAmount());
        Assert.Equal(0, pending.Count);
        pending.Detach();
    }
}
