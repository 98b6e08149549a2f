/*
 * Checks the three upgrade buttons of the HUD: paying by click or key, refusing when cash is
 * short, the free upgrade offered for an ad, the gem paid at each tenth level, and the segment
 * bar. Each test boots a fresh gym, storing a player record first where a given level is needed,
 * and compares the button's texts and tint with the wallet and the player's levels. Labels show
 * the stored level plus one. A gem is paid only when its flight ends, so the tests step past the
 * flight or quit during it.
 */
using OstrelSDK.Ads;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.UI;
using OstrelSDK.Testing;
using OstrelSDK.Utils;

namespace Korvo.Tests;

public class UpgradeButtonTests
{
    /// <summary>
    /// Pairs each stat with the number key that stands for its button, so the theories below run
    /// once for each stat.
    /// </summary>
    public static TheoryData<UpgradeButton.Type, Key> Stats => new()
    {
        { UpgradeButton.Type.Damage, Key.Digit1 },
        { UpgradeButton.Type.Health, Key.Digit2 },
        { UpgradeButton.Type.Rage, Key.Digit3 },
    };

    private static int LevelOf(HeadlessGame game, UpgradeButton.Type type)
    {
        var player = game.Module<PlayerManager>();
        return type switch
        {
            UpgradeButton.Type.Damage => player.GetDamageLevel(),
            UpgradeButton.Type.Health => player.GetHealthLevel(),
            _ => player.GetRageLevel(),
        };
    }

    [Theory]
    [MemberData(nameof(Stats))]
    public void A_paid_upgrade_spends_exactly_the_shown_price_and_the_next_level_and_price_show(UpgradeButton.Type type, Key key)
    {
        using var game = GymFixture.BootGym();
        var upgrade = game.Upgrade(type);
        game.Cash().Add(100000);
        Assert.Equal("LEVEL 1", upgrade.levelText!.Value);
        Assert.Equal(UpgradeButton.Affordable, upgrade.Tint);
        var statBefore = upgrade.statText!.Value;

        // The price is taken from the label, with its grouping commas removed so that it parses:
        // "1,234" becomes 1234. The wallet must then drop by what the player was shown, not by a
        // price worked out separately.
        var shown = new BigNumber(upgrade.upgradePriceText!.Value.Replace(",", ""));
        var before = game.Cash().GetAmount();
        game.Click(upgrade.button!);
        Assert.Equal(before - shown, game.Cash().GetAmount());
        Assert.Equal("LEVEL 2", upgrade.levelText.Value);
        Assert.NotEqual(statBefore, upgrade.statText.Value);
        Assert.NotEqual(shown.ToPrettyString(), upgrade.upgradePriceText.Value);

        // The key goes through the same button.
        game.TapKey(key);
        Assert.Equal("LEVEL 3", upgrade.levelText.Value);
        // Two purchases from level 0 give a stored level of 2, while the label reads "LEVEL 3".
        Assert.Equal(2, LevelOf(game, type));
    }

    [Theory]
    [MemberData(nameof(Stats))]
    public void Short_of_cash_an_upgrade_says_NO_COINS_and_changes_nothing(UpgradeButton.Type type, Key key)
    {
        using var game = GymFixture.BootGym();
        var upgrade = game.Upgrade(type);
        Assert.Equal(UpgradeButton.Unaffordable, upgrade.Tint);

        game.TapKey(key);
        Assert.Equal("NO COINS!", game.TextOf("Tooltip"));
        // It rises from the button the key stands for, not from wherever the mouse was left.
        var tooltip = RectTransform.Of(game.Engine.Find("Tooltip")!).WorldRect;
        var home = RectTransform.Of(upgrade.SceneObject).WorldRect;
        // Two rectangles overlap only if they do so on both axes, hence the four comparisons.
        // Touching edges do not count.
        Assert.True(tooltip.XMin < home.XMax && home.XMin < tooltip.XMax && tooltip.YMin < home.YMax && home.YMin < tooltip.YMax,
            $"the tooltip at {tooltip} starts off the button at {home}");
        // Tries the pointer after the key, so the unchanged level and the empty wallet below hold
        // for both ways in.
        game.Click(upgrade.button!);
        Assert.Equal(0, LevelOf(game, type));
        Assert.Equal(BigNumber.Zero, game.Cash().GetAmount());
        Assert.Equal("LEVEL 1", upgrade.levelText!.Value);
    }

    [Fact]
    public void The_free_offer_comes_after_the_cooldown_and_a_cash_change_and_one_free_upgrade_clears_it_everywhere()
    {
        using var game = GymFixture.BootGym();
        var all = new[] { UpgradeButton.Type.Damage, UpgradeButton.Type.Health, UpgradeButton.Type.Rage }.Select(game.Upgrade).ToArray();
        Assert.All(all, b => Assert.False(b.adButton.Visible()));

        var cooldown = GameHelper.Global!.rewardedAdUpgradeCooldown;
        // One second more than the cooldown, so the offer is due and only the cash change is still
        // missing.
        game.StepSeconds(cooldown + 1f, 0.25f);
        // Not on a timer: the offer waits for the cash to change.
        Assert.All(all, b => Assert.False(b.adButton.Visible()));
        // A single coin is a change of cash but buys nothing, so the affordable tint checked below
        // comes from the offer alone.
        game.Cash().Add(1);
        Assert.All(all, b => Assert.True(b.adButton.Visible()));
        Assert.All(all, b => Assert.False(b.upgradePriceText.Visible()));
        Assert.All(all, b => Assert.Equal(UpgradeButton.Affordable, b.Tint));

        var health = all[1];
        // The ad button can be visible before it takes clicks, so the test waits until it is
        // interactable.
        game.StepUntil(() => health.adButton!.interactable, 60 * 5);
        game.Click(health.adButton!);
        game.StepUntil(() => game.Module<PlayerManager>().GetHealthLevel() == 1, 60 * 5);
        // Still the one coin from before, so the upgrade cost nothing. The tint turning back to
        // unaffordable on all three buttons follows from the same balance.
        Assert.Equal(new BigNumber(1), game.Cash().GetAmount());
        Assert.Equal("LEVEL 2", health.levelText!.Value);
        Assert.All(all, b => Assert.False(b.adButton.Visible()));
        Assert.All(all, b => Assert.Equal(UpgradeButton.Unaffordable, b.Tint));
        // The upgrade starts the cooldown again from zero; without that, the next change of cash
        // would bring the offer straight back.
        Assert.True(game.Gym().RewardUpgradeTimer < 1f);
    }

    [Fact]
    public void Level_9_to_10_flies_one_gem_that_is_paid_when_it_lands_and_a_refresh_at_that_level_pays_nothing()
    {
        using var game = GymFixture.BootGym(beforeBoot: g => g.StorePlayer(p => p.damageLevel = 9));
        var upgrade = game.Upgrade(UpgradeButton.Type.Damage);
        Assert.Equal("LEVEL 10", upgrade.levelText!.Value);
        // Level 9 fills the bar almost to its end, and reaching level 10 empties it for the next
        // ten.
        Assert.Equal(0.9875f, upgrade.segmentation!.Progress, 4);
        var gems = game.Gems().GetAmount();

        game.Cash().Add(game.Module<PlayerManager>().GetDamageUpgradePrice());
        game.Click(upgrade.button!);
        Assert.Equal("LEVEL 11", upgrade.levelText.Value);
        Assert.Equal(0f, upgrade.segmentation.Progress);
        Assert.Equal(gems, game.Gems().GetAmount());
        // Long enough for the gem to land. The balance was unchanged right after the click, so the
        // payment belongs to the landing and not to the purchase.
        game.StepSeconds(3.1f);
        Assert.Equal(gems + 1, game.Gems().GetAmount());

        // Equipping a skin shows the stat again at the same level: no second gem.
        var skins = game.Module<OstrelTools.SimpleSkins.SimpleSkinsManager>();
        skins.UnlockSkin("upper_robe");
        skins.EquipSkin("upper_robe");
        game.StepSeconds(3.1f);
        Assert.Equal(gems + 1, game.Gems().GetAmount());
        Assert.Equal("LEVEL 11", upgrade.levelText.Value);
    }

    [Fact]
    public void A_gem_still_flying_when_the_game_quits_is_credited_and_saved()
    {
        // Level 19 is one short of 20, so the purchase launches a gem just as going from 9 to 10
        // does.
        using var game = GymFixture.BootGym(beforeBoot: g => g.StorePlayer(p => p.healthLevel = 19));
        var gems = game.Gems().GetAmount();
        game.Cash().Add(game.Module<PlayerManager>().GetHealthUpgradePrice());
        game.Click(game.Upgrade(UpgradeButton.Type.Health).button!);
        Assert.Equal(gems, game.Gems().GetAmount());

        // Quits with the gem still in the air, so the credit has to come from the shutdown. The
        // stored wallet is checked too, since a gem added only in memory would be lost at the next
        // start.
        game.Quit();
        Assert.Equal(gems + 1, game.Gems().GetAmount());
        Assert.Contains("\"" + (gems + 1).Value + "\"", game.Store.GetString("BigWalletData"));
    }

    /// <summary>
    /// Levels 1, 2 and 8 fit steps of 0.1025: 0.135 + 7 × 0.1025 = 0.8525. Another step would give
    /// 0.955, but the ninth level stands at 0.9875. Levels 10 and 19 show that only the last digit
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.135f)]
    [InlineData(2, 0.2375f)]
    [InlineData(8, 0.8525f)]
    [InlineData(10, 0f)]
    [InlineData(19, 0.9875f)]
    public void The_segment_bar_fills_by_the_level_within_its_ten_without_paying_at_start(int storedLevel, float progress)
    {
        using var game = GymFixture.BootGym(beforeBoot: g => g.StorePlayer(p => p.rageLevel = storedLevel));
        var gems = game.Gems().GetAmount();
        Assert.Equal(progress, game.Upgrade(UpgradeButton.Type.Rage).segmentation!.Progress, 4);
        // Waits as long as a gem takes to land, so one wrongly launched at boot for a stored level
        // of 10 would be seen.
        game.StepSeconds(3.1f);
        Assert.Equal(gems, game.Gems().GetAmount());
    }

    [Fact]
    public void The_unaffordable_look_survives_a_fight_that_hides_the_buttons()
    {
        using var game = GymFixture.BootGym();
        var upgrade = game.Upgrade(UpgradeButton.Type.Damage);
        // Kept from before the fight, so the test compares with the colour actually drawn and not
        // with a constant.
        var grey = upgrade.button!.Image!.Color;
        game.StartPracticeFight();
        game.StepSeconds(3.2f);
        game.ClickNamed("Exit Fight Button");
        Assert.True(upgrade.Visible());
        Assert.Equal(grey, upgrade.button.Image.Color);
    }
}
