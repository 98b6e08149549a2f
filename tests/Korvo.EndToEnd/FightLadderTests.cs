/*
 * Plays fights through the real screens of a headless game and checks what they pay, what they
 * unlock and what survives a restart. GymSession.Boot starts a session, the FightSession
 * extensions open the ladder and play a fight to its decision, and the tests then read the windows
 * and the player and wallet modules. A reward is first shown on the win screen and reaches the
 * wallet when its coins land, so balances are read before the click and again after more frames
 * have been stepped. The chosen rung travels from the ladder to the fight in the static
 * FightButton.SelectedFight.
 */
using OstrelTools.UI;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;
using OstrelTools.Leaderboard;
using OstrelTools.RateUs;

namespace Korvo.EndToEnd;

/// <summary>A player climbs the ladder through the screens: rungs, the opponent's panel, the win and lose screens and their payments.</summary>
public class FightLadderTests
{
    [Fact]
    public void A_ladder_win_pays_the_cash_reward_and_three_gems_when_the_coins_land_and_opens_the_next_rung()
    {
        using var game = GymSession.Boot();
        game.MakeStrong();
        var wallet = game.Module<BigWallet>();
        var (cash, gems) = (wallet.SoftCurrency!, wallet.HardCurrency!);

        var ladder = game.OpenLadder();
        Assert.True(ladder.AllFights.Count >= 20);
        var first = ladder.AllFights[0];
        // The flags are in the order unlocked, won, locked. A fresh game must show exactly one of
        // them on the first rung, and the next line expects the locked state on the rest.
        Assert.Equal(("FIGHT 1", true, false, false), (first.title!.Value, first.unlockedState.Visible(), first.wonState.Visible(), first.lockedState.Visible()));
        Assert.All(ladder.AllFights.Skip(1), rung => Assert.True(rung.lockedState.Visible()));
        Assert.Equal("BOSS", ladder.AllFights[4].title!.Value);

        game.Click(first.Button!);
        Assert.Same(first, FightButton.SelectedFight);
        Assert.True(ladder.enterFightPanel.Visible());
        Assert.Equal((first.fight.damage.ToString(), first.fight.health.ToPrettyString()), (ladder.opponentDamage!.Value, ladder.opponentHealth!.Value));
        Assert.EndsWith("s", ladder.opponentRage!.Value);

        game.Click(ladder.enterFight!);
        // Training mode ends with the click itself, while the ladder window needs some frames to
        // go away. That is why its IsShown is checked after the 30 frames below.
        Assert.False(game.Gym().InTrainingMode);
        game.Step(30);
        Assert.False(ladder.IsShown);
        Assert.Equal(first.fight.health, game.Gym().OpponentCharacter!.MaxHealth);
        game.FightUntilDecided(punch: true);

        var win = game.Window<WinWindow>();
        Assert.True(win.IsShown);
        Assert.True(win.gemsGroup.Visible());
        // The continue button is not there yet when the screen comes up, so the later click has to
        // go through ClickWhenReady.
        Assert.False(win.continueBtn.Visible());
        Assert.Equal("3", win.gemsReward!.Value);
        var reward = GameHelper.Global!.CalculateFightCashReward();
        Assert.Equal(reward.ToPrettyString(), win.cashReward!.Value);
        Assert.Equal(1, game.Module<PlayerManager>().FightWonIndex);

        var (cashBefore, gemsBefore) = (cash.GetAmount(), gems.GetAmount());
        var player = game.Module<PlayerManager>();
        var gained = player.GetExp() + 300;
        // The fight gives 300 experience, and reaching the threshold gives one level and drops the
        // excess. With 800 held and 1000 needed, the 1100 becomes the next level with 0
        // experience, not 100. Below the threshold the sum is simply kept.
        var expected = gained >= player.GetExpToNextLevel() ? (player.GetLevel() + 1, BigNumber.Zero) : (player.GetLevel(), gained);
        game.ClickWhenReady(win.continueBtn!);
        Assert.True(game.Gym().InTrainingMode);
        Assert.Equal(expected, (player.GetLevel(), player.GetExp())); // the fight's experience, once
        // The click ends the fight and grants the experience at once, but the wallet must still be
        // unchanged because the coins are in flight. After 1.5 s both amounts have landed, and the
        // experience is compared again to catch a second grant.
        Assert.Equal((cashBefore, gemsBefore), (cash.GetAmount(), gems.GetAmount()));
        game.StepSeconds(1.5f);
        Assert.Equal((cashBefore + reward, gemsBefore + 3), (cash.GetAmount(), gems.GetAmount()));
        Assert.Equal(expected, (player.GetLevel(), player.GetExp()));

        // Leaving the first won fight asks once for a rating (prepared when the fight started); a low one is thanked.
        var rating = game.Window<RateUsWindow>();
        Assert.True(rating.IsShown);
        // The buttons are indexed from zero, so index 1 is the two-star button, as the log line
        // below confirms.
        game.Click(rating.lowRateButtons[1]);
        Assert.Equal(RateUsWindow.THANKS, game.Window<Popup>().messageText!.Value);
        Assert.Contains("Review: rated 2 of 5 stars (kept on this machine)", game.Log.Infos);
        game.Step(30);
        Assert.False(rating.IsShown);
        Assert.True(game.Module<IRateUsManager>().IsRated);

        // Back on the ladder: the won rung refuses, the next one opens, the one after is locked.
        ladder = game.OpenLadder();
        Assert.True(ladder.AllFights[0].wonState.Visible());
        Assert.True(ladder.AllFights[1].unlockedState.Visible());
        // Clicking a won or locked rung must answer with a tooltip and leave the fight panel
        // closed. The click on rung 1 then proves that the refusals did not block the list.
        game.Click(ladder.AllFights[0].Button!);
        Assert.Contains(FightButton.ALREADY_WON, game.Tooltips());
        Assert.False(ladder.enterFightPanel.Visible());
        game.StepSeconds(1f);
        game.Click(ladder.AllFights[2].Button!);
        Assert.Contains(FightButton.LOCKED, game.Tooltips());
        Assert.False(ladder.enterFightPanel.Visible());
        game.Click(ladder.AllFights[1].Button!);
        Assert.True(ladder.enterFightPanel.Visible());
        Assert.Equal(ladder.AllFights[1].fight.health.ToPrettyString(), ladder.opponentHealth!.Value);
    }

    [Fact]
    public void The_rewarded_button_doubles_both_the_cash_and_the_gems_of_a_ladder_win_without_an_interstitial()
    {
        using var game = GymSession.Boot();
        game.MakeStrong();
        var wallet = game.Module<BigWallet>();
        var (cash, gems) = (wallet.SoftCurrency!, wallet.HardCurrency!);
        Assert.True(game.FightOpenRung(punch: true));

        var win = game.Window<WinWindow>();
        var (cashBefore, gemsBefore) = (cash.GetAmount(), gems.GetAmount());
        var reward = GameHelper.Global!.CalculateFightCashReward();
        game.ClickWhenReady(win.rewardBtn!);
        // The stand-in ad plays for 3 s, then the window closes and the coins fly.
        game.StepUntil(() => !win.IsShown, 60 * 5);
        // The window has closed but nothing is credited yet. This pins the order of close, flight
        // and payment, and the doubled amounts are expected 1.5 s later: twice the cash and 6 gems
        // instead of 3.
        Assert.Equal((cashBefore, gemsBefore), (cash.GetAmount(), gems.GetAmount()));
        game.StepSeconds(1.5f);
        Assert.Equal((cashBefore + reward * 2, gemsBefore + 6), (cash.GetAmount(), gems.GetAmount()));
        Assert.DoesNotContain(game.Log.Infos, line => line.Contains("Show interstitial ad", StringComparison.Ordinal));
    }

    [Fact]
    public void After_claim_x2_the_rating_waits_for_the_coins_to_land_and_the_doubled_reward_is_credited_and_saved_once()
    {
        // The test keeps its own reference to the store so that it can read the saved wallet text
        // while the game is still running.
        var store = new InMemoryKeyValueStore();
        using var game = GymSession.Boot(store);
        game.MakeStrong();
        var wallet = game.Module<BigWallet>();
        var (cash, gems) = (wallet.SoftCurrency!, wallet.HardCurrency!);
        Assert.True(game.FightOpenRung(punch: true));
        var win = game.Window<WinWindow>();
        var rating = game.Window<RateUsWindow>();
        // The final balances are worked out before the click, because the loop below needs a fixed
        // target to tell when the coins have landed.
        var paid = (cash.GetAmount() + GameHelper.Global!.CalculateFightCashReward() * 2, gems.GetAmount() + 6);

        game.ClickWhenReady(win.rewardBtn!);
        game.StepUntil(() => !win.IsShown, 60 * 5);
        var flying = 0;
        // Advances one frame at a time until both currencies reach the target, checking on each
        // pass that the rating is still closed. The cap of 180 frames turns a payment that never
        // arrives, or arrives with a wrong amount, into a failure instead of an endless loop.
        while (cash.GetAmount() != paid.Item1 || gems.GetAmount() != paid.Item2)
        {
            Assert.False(rating.IsShown, $"the rating opened {flying} frames into the coins' flight");
            Assert.True(++flying < 180, "the coins never landed");
            game.Step();
        }

        // Without this check an instant payment would skip the loop, and the test would pass
        // without having watched any flight.
        Assert.True(flying > 10, $"the coins flew for {flying} frames");
        game.StepUntil(() => rating.IsShown, 60);
        Assert.True(rating.IsShown);
        // The saved text is kept as a snapshot. The quotes in the two checks match amounts stored
        // as strings, and comparing the whole text again after the rating closes shows that
        // nothing was credited or written differently a second time.
        var saved = store.GetString(nameof(BigWalletData));
        Assert.Contains($"\"{paid.Item1}\"", saved);
        Assert.Contains($"\"{paid.Item2}\"", saved);

        game.Click(rating.closeButton!);
        game.StepSeconds(3f);
        Assert.Equal(paid, (cash.GetAmount(), gems.GetAmount()));
        Assert.Equal(saved, store.GetString(nameof(BigWalletData)));
    }

    [Fact]
    public void A_practice_win_pays_a_sixth_of_the_ladder_reward_and_no_gems_and_its_continue_names_the_practice_placement()
    {
        using var game = GymSession.Boot();
        game.MakeStrong(10);
        var wallet = game.Module<BigWallet>();
        var (cash, gems) = (wallet.SoftCurrency!, wallet.HardCurrency!);
        var ladder = game.OpenLadder();
        game.Click(ladder.practiceFight!);
        Assert.True(game.Gym().InPracticeFight);
        // A practice rival is the player's own match; a weak one keeps this test about the payment.
        var rival = game.Gym().OpponentCharacter!;
        // Damage and rage duration are passed back unchanged and health becomes 1, so the first
        // punch that lands should decide the fight.
        rival.SetupStats(rival.Damage, 1, rival.RageDuration);
        game.FightUntilDecided(punch: true);

        var win = game.Window<WinWindow>();
        Assert.False(win.gemsGroup.Visible());
        // A practice win is worth a sixth of what the same call gives for a ladder win, and
        // FightWonIndex stays 0, so it opens no rung.
        var reward = GameHelper.Global!.CalculateFightCashReward() / 6;
        Assert.Equal(reward.ToPrettyString(), win.cashReward!.Value);
        Assert.Equal(0, game.Module<PlayerManager>().FightWonIndex);

        // Past the cooldown outside training, the continue button asks for its interstitial.
        game.StepUntil(() => game.Gym().InterstitialTimer > GameHelper.Global.interstitialCooldown, 60 * 100);
        var (cashBefore, gemsBefore) = (cash.GetAmount(), gems.GetAmount());
        game.ClickWhenReady(win.continueBtn!);
        // A second tap while the screen fades out pays nothing more.
        Assert.True(win.continueBtn.Visible());
        // The button was just seen to be visible, so this tap meets a button still on screen. The
        // balance below allows for one reward, which makes a double payment fail.
        game.Click(win.continueBtn!);
        game.StepSeconds(1.5f);
        Assert.Equal((cashBefore + reward, gemsBefore), (cash.GetAmount(), gems.GetAmount()));
        Assert.Contains("[DummyAdsManager] Show interstitial ad continue_after_win_practice_True", game.Log.Infos);
    }

    [Fact]
    public void A_lost_fight_offers_one_retry_with_doubled_health_and_a_lost_retry_offers_only_the_way_back()
    {
        using var game = GymSession.Boot();
        var player = game.Gym().PlayerCharacter!;
        // Read before the fight, while no bonus applies, as the base for both the doubled health
        // of the retry and the return to normal at the end.
        var health = game.Module<PlayerManager>().GetHealth();
        Assert.False(game.FightOpenRung(punch: false));
        var rung = game.Window<FightWindow>().AllFights[0];

        var lose = game.Window<LoseWindow>();
        Assert.True(lose.IsShown);
        Assert.True(lose.retryWithBonus.Visible());
        Assert.False(lose.continueBtn.Visible());
        // After a first loss the retry is offered at once and the way back appears later. After a
        // lost retry it is the other way round: continue is visible immediately and retry is gone.
        game.StepSeconds(1.5f);
        Assert.True(lose.continueBtn.Visible());

        game.ClickWhenReady(lose.retryWithBonus!);
        // All three conditions are needed: the fight has begun, the lose screen is gone and the
        // boxer is back up. Health read earlier could still belong to the lost fight.
        game.StepUntil(() => !game.Gym().InTrainingMode && !lose.IsShown && player.Alive, 60 * 5);
        Assert.Equal((health * 2, health * 2), (player.MaxHealth, player.Health));
        Assert.Equal(rung.fight.health, game.Gym().OpponentCharacter!.MaxHealth);

        Assert.False(game.FightUntilDecided(punch: false));
        Assert.True(lose.IsShown);
        Assert.True(lose.continueBtn.Visible());
        Assert.False(lose.retryWithBonus.Visible());

        game.Click(lose.continueBtn!);
        game.Step(30);
        Assert.True(game.Gym().InTrainingMode);
        // The doubled health lasts for the retry alone; leaving to training must restore both the
        // maximum and the current value.
        Assert.Equal((health, health), (player.MaxHealth, player.Health));
    }

    // Levels from the ladder's balance model: what a steadily training player has bought when a rung first
    // becomes winnable (about 2.4 minutes of training for the first rung, 12 for the first boss), and fewer.
    [Theory]
    [InlineData(0, 14, 13, true)]
    [InlineData(0, 6, 6, false)]
    [InlineData(4, 56, 56, true)]
    [InlineData(4, 44, 44, false)]
    public void A_rung_falls_to_the_upgrades_the_balance_expects_and_holds_against_fewer(int rung, int damageLevels, int healthLevels, bool wins)
    {
        using var game = GymSession.Boot();
        var player = game.Module<PlayerManager>();
        // Runs to the larger of the two counts so that each stat stops at its own. With 14 damage
        // and 13 health levels, the pass with i = 13 upgrades damage only.
        for (var i = 0; i < Math.Max(damageLevels, healthLevels); i++)
        {
            if (i < damageLevels)
            {
                player.UpgradeDamage(true);
            }

            if (i < healthLevels)
            {
                player.UpgradeHealth(true);
            }
        }

        var ladder = game.OpenLadder();
        // Reaching a later rung takes the wins before it; the fight itself is what is measured.
        FightButton.SelectedFight = ladder.AllFights[rung];
        // Choosing the rung by hand avoids its button, which would refuse a locked rung such as
        // index 4. The panel is then given that fight's figures directly before the enter button
        // is clicked.
        ladder.ShowFightStats(ladder.AllFights[rung].fight);
        game.Click(ladder.enterFight!);
        Assert.Equal(wins, game.FightUntilDecided(punch: true));
    }

    [Theory]
    [InlineData(false)] // the coins are in the air
    [InlineData(true)]  // the knock-out's slow motion still plays, the win screen is not up yet
    public void A_restart_keeps_the_ladder_position_the_players_score_and_a_reward_not_yet_landed(bool beforeTheScreen)
    {
        using var folder = new TempFolder();
        var saveFile = folder.File(SqliteKeyValueStore.FileName);
        BigNumber score, cash, gems;
        // The first session ends inside this block, so the second one can know just what reached
        // the save file.
        using (var first = GymSession.Boot(new SqliteKeyValueStore(saveFile)))
        {
            first.MakeStrong();
            // With beforeTheScreen set, the helper returns as soon as the win event fires, so the
            // session quits before any result screen is awaited or clicked.
            Assert.True(first.FightOpenRung(punch: true, waitForScreen: !beforeTheScreen));
            var wallet = first.Module<BigWallet>();
            // The expected balances already include the reward. The NotEqual check below proves
            // that the first session had not credited the cash before it quit, so the amount found
            // after the restart cannot come from an ordinary landing.
            cash = wallet.SoftCurrency!.GetAmount() + GameHelper.Global!.CalculateFightCashReward();
            gems = wallet.HardCurrency!.GetAmount() + 3;
            if (!beforeTheScreen)
            {
                first.ClickWhenReady(first.Window<WinWindow>().continueBtn!);
            }

            score = first.Module<ILeaderboardManager>().PlayerEntry.score;
            Assert.InRange(score, 1000, 1499);
            Assert.NotEqual(cash, wallet.SoftCurrency.GetAmount());
            first.Quit();
        }

        using var second = GymSession.Boot(new SqliteKeyValueStore(saveFile));
        Assert.Equal(1, second.Module<PlayerManager>().FightWonIndex);
        Assert.Equal(score, second.Module<ILeaderboardManager>().PlayerEntry.score);
        var again = second.Module<BigWallet>();
        Assert.Equal((cash, gems), (again.SoftCurrency!.GetAmount(), again.HardCurrency!.GetAmount()));
        var ladder = second.OpenLadder();
        Assert.True(ladder.AllFights[0].wonState.Visible());
        Assert.True(ladder.AllFights[1].unlockedState.Visible());
    }

    [Fact]
    public void The_ladder_opens_at_the_open_rung_and_the_opponents_panel_follows_its_rung_while_the_list_scrolls()
    {
        var store = new InMemoryKeyValueStore();
        // Twelve wins cover rungs 0 to 11, so the stored number is also the index of the open
        // rung. It is far enough down the list to show whether the ladder scrolls to it on
        // opening.
        store.SetString(nameof(PlayerData), "{\"version\":0,\"fightWonIndex\":12}");
        using var game = GymSession.Boot(store);
        var ladder = game.OpenLadder();
        var open = ladder.AllFights[12];
        var view = ladder.ladderScroll!.Viewport!.WorldRect;
        Assert.True(open.unlockedState.Visible());
        Assert.True(view.Contains(open.Rt().WorldRect.Center), "the open rung is in view");

        game.Click(open.Button!);
        var panel = ladder.enterFightPanel!.Rt();
        // The distance between panel and rung is what must survive the scroll, not either
        // position. Requiring the rung to move by more than 30 keeps the final comparison from
        // passing on a list that stood still.
        var gap = panel.WorldRect.Center.Y - open.Rt().WorldRect.Center.Y;
        var rungBefore = open.Rt().WorldRect.Center.Y;
        game.Drag(view.Center, new System.Numerics.Vector2(0f, -120f));
        game.Step(2);
        var moved = open.Rt().WorldRect.Center.Y - rungBefore;
        Assert.True(Math.Abs(moved) > 30f, $"the list scrolled by {moved}");
        Assert.Equal(gap, panel.WorldRect.Center.Y - open.Rt().WorldRect.Center.Y, 1f);
    }
}
