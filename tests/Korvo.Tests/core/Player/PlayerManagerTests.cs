/*
 * Checks the player's experience, upgrades, boosts, retention and fight reward through the public
 * methods of PlayerManager. Each test boots a game of its own and compares results with the
 * starting tuning, such as a first upgrade price of 90. Tests about time away quit one game,
 * advance a shared manual clock and boot a second game on the same store, so the first must have
 * quit before the second reads the save.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Platform.Time;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;

namespace Korvo.Tests.core.Player;

public class PlayerManagerTests
{
    [Fact]
    public void A_new_player_needs_1000_experience_and_1500_raises_exactly_one_level()
    {
        using var game = GameFixture.Boot();
        var player = game.Module<PlayerManager>();
        var levelUps = new List<int>();
        EventFactory.OnLevelUp += levelUps.Add;
        var pointChanges = 0;
        player.OnLevelUpPointAmountChanged += () => pointChanges++;

        Assert.Equal(0, player.GetLevel());
        Assert.Equal(new BigNumber(1000), player.GetExpToNextLevel());

        player.AddExp(1500);

        Assert.Equal(1, player.GetLevel());
        // The 500 points above the threshold of 1000 are dropped, not carried over to the next
        // level.
        Assert.Equal(BigNumber.Zero, player.GetExp());
        Assert.Equal(1, player.GetLevelUpPoints());
        Assert.Equal([1], levelUps);
        Assert.Equal(1, pointChanges);
        Assert.Equal(new BigNumber(1100), player.GetExpToNextLevel());
    }

    [Theory]
    [InlineData(1, 500, "500")]
    [InlineData(2, 500, "1000")] // doubled to the threshold of level 0: a level, then 0
    public void Experience_follows_the_experience_factor(int factor, int added, string expectedOrLevelUp)
    {
        using var game = GameFixture.Boot();
        var player = game.Module<PlayerManager>();
        // Set after the boot and before AddExp, which applies the factor to the amount it is
        // given.
        Game.ExpMultiplier = factor;

        player.AddExp(added);

        // In the doubled case 500 becomes 1000 and is used up by the level, so the level is
        // checked and not the remaining experience.
        if (expectedOrLevelUp == "1000")
        {
            Assert.Equal(1, player.GetLevel());
        }
        else
        {
            Assert.Equal(new BigNumber(expectedOrLevelUp), player.GetExp());
        }
    }

    [Fact]
    public void A_paid_upgrade_spends_the_price_raises_the_event_and_pays_upgrade_experience()
    {
        using var game = GameFixture.Boot();
        var player = game.Module<PlayerManager>();
        var cash = game.Module<BigWallet>().SoftCurrency!;
        cash.Add(200);
        var raised = new List<(int, BigNumber)>();
        EventFactory.OnPlayerLevelUpDamage += (level, _, price) => raised.Add((level, price));

        Assert.True(player.UpgradeDamage(false));

        // 200 less the first price of 90. The event then carries the new level and the price of
        // the next upgrade, 104 (90 x 1.15 = 103.5, rounded up), not the price just paid.
        Assert.Equal(new BigNumber(110), cash.GetAmount());
        Assert.Equal([(1, new BigNumber(104))], raised);
        Assert.Equal(GameHelper.Global!.playerConfig!.expForUpgrade, player.GetExp());
    }

    [Fact]
    public void An_upgrade_without_enough_cash_changes_nothing_and_a_free_one_always_succeeds()
    {
        using var game = GameFixture.Boot();
        var player = game.Module<PlayerManager>();
        var cash = game.Module<BigWallet>().SoftCurrency!;
        // Brings the balance to exactly 89 whatever the wallet started with, one short of the
        // price of 90.
        cash.Add(89 - cash.GetAmount());
        var events = 0;
        EventFactory.OnPlayerLevelUpHealth += (_, _, _) => events++;

        Assert.False(player.UpgradeHealth(false));
        Assert.Equal(0, player.GetHealthLevel());
        Assert.Equal(new BigNumber(89), cash.GetAmount());
        Assert.Equal(0, events);

        // The free upgrade passes with the same 89 in hand and leaves it untouched; health goes
        // from 100 to 114 (100 x 1.14).
        Assert.True(player.UpgradeHealth(true));
        Assert.Equal(1, player.GetHealthLevel());
        Assert.Equal(new BigNumber(89), cash.GetAmount());
        Assert.Equal(new BigNumber(114), player.GetHealth());
    }

    [Fact]
    public void Boosts_count_down_one_second_per_second_of_play()
    {
        using var game = GameFixture.Boot();
        var player = game.Module<PlayerManager>();
        player.SetAutoPunch();
        player.SetExpBoosted();
        var start = player.TimeAutoPunching;

        game.Step(60 * 10, 1f / 60f);

        // A tick needs strictly more than a second and drops the remainder, so ten seconds give nine or ten ticks.
        Assert.InRange(start - player.TimeAutoPunching, 9, 10);
        // Both sides are the change since the boost was set, for instance -9 and -9, so the two
        // boosts must have ticked equally often.
        Assert.Equal(player.TimeAutoPunching - start, player.TimeExpBoosted - GameHelper.Global!.expBoostTime);
    }

    [Fact]
    public void Time_away_runs_down_income_and_auto_punch_boosts_but_not_the_experience_boost()
    {
        var store = new InMemoryKeyValueStore();
        var clock = new ManualClock();
        using (var first = GameFixture.Boot(store, clock))
        {
            var player = first.Module<PlayerManager>();
            player.SetBoosted();      // 7200 s
            player.SetAutoPunch();    // 60 s
            player.SetExpBoosted();   // 120 s
            first.Quit();
        }

        // Three hours are 10800 s, more than either the 7200 s or the 60 s boost, so both must
        // stop at 0 and not go negative. The experience boost runs down only during play and keeps
        // its 120 s.
        clock.AdvanceSeconds(3 * 3600);
        using var second = GameFixture.Boot(store, clock);
        var again = second.Module<PlayerManager>();

        Assert.Equal(0, again.TimeBoosted);
        Assert.Equal(0, again.TimeAutoPunching);
        Assert.Equal(120, again.TimeExpBoosted);
    }

    [Fact]
    public void Retention_passes_only_after_strictly_more_than_two_days()
    {
        var store = new InMemoryKeyValueStore();
        var clock = new ManualClock();
        using (var first = GameFixture.Boot(store, clock))
        {
            first.Quit();
        }

        // Exactly two days is the last moment that does not pass. The second boot also quits and
        // saves, so the third shows that the count still runs from the first start: one more
        // second is enough.
        clock.AdvanceSeconds(PlayerManager.TWO_DAYS_IN_SECONDS);
        using (var exact = GameFixture.Boot(store, clock))
        {
            Assert.False(exact.Module<PlayerManager>().RetentionPassed);
            Assert.Equal(GameHelper.Global!.interstitialCooldownForTraining, GameHelper.Global.InterstitialCooldownTraining);
            exact.Quit();
        }

        clock.AdvanceSeconds(1);
        using var later = GameFixture.Boot(store, clock);
        Assert.True(later.Module<PlayerManager>().RetentionPassed);
        // Passing retention also switches the training interstitial cooldown to its other
        // configured value.
        Assert.Equal(GameHelper.Global!.interstitialCooldownForTrainingPassed, GameHelper.Global.InterstitialCooldownTraining);
    }

    [Fact]
    public void Spending_a_level_up_point_needs_one()
    {
        using var game = GameFixture.Boot();
        var player = game.Module<PlayerManager>();
        Assert.False(player.SpendLevelUpPoint());
        // 1000 is the whole threshold of level 0, so this gives one level and the one point that
        // is then spent.
        player.AddExp(1000);

        Assert.True(player.SpendLevelUpPoint());
        Assert.Equal(0, player.GetLevelUpPoints());
    }

    [Fact]
    public void The_fight_cash_reward_is_three_times_the_dearest_upgrade()
    {
        using var game = GameFixture.Boot();
        var player = game.Module<PlayerManager>();
        // Free upgrades need no cash but raise the next price all the same: health at level 2
        // costs 120, rage at level 1 costs 104 and damage still 90. The reward is 3 x 120.
        player.UpgradeHealth(true);
        player.UpgradeHealth(true); // 120
        player.UpgradeRage(true);   // 104

        Assert.Equal(new BigNumber(360), GameHelper.Global!.CalculateFightCashReward());
    }
}
