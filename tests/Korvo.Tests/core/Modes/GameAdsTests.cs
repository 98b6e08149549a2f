/*
 * Checks when the gym shows interstitial ads and offers the free upgrade. InterstitialPresenter is
 * replaced by a recorder, so nothing is displayed and each placement can be read back. Time moves
 * in coarse steps of a fixed length, and OnRewardedAdShown restarts the wait where a test needs an
 * exact starting point.
 */
using OstrelSDK.Testing;

namespace Korvo.Tests.core.Modes;

public class GameAdsTests
{
    /// <summary>
    /// A quarter is exact in binary floating point, so 240 steps add up to exactly 60 seconds and
    /// the tests can tell "equal to" from "more than" the cooldown.
    /// </summary>
    private const float Quarter = 0.25f;

    [Fact]
    public void Training_interstitials_wait_for_the_first_beaten_bag_then_come_strictly_after_the_cooldown()
    {
        using var game = GymFixture.BootGym();
        var gym = game.Gym();
        var shown = new List<(string Placement, float At)>();
        gym.InterstitialPresenter = placement => shown.Add((placement, game.Engine.Time.Time));

        // Seventy seconds is past the 60 second cooldown, so only the missing beaten bag holds the
        // ad back.
        game.Step(4 * 70, Quarter);
        Assert.Empty(shown);

        BeatFirstBag(game);
        // The timer ran on meanwhile: the first frame with a beaten bag shows one.
        Assert.Equal([Game.TRAINING_PLACEMENT], shown.Select(s => s.Placement));

        // From a fresh timer, 60 s exactly is not enough: it must be more.
        gym.OnRewardedAdShown();
        game.Step(4 * 60, Quarter);
        Assert.Single(shown);
        // One more step makes 60.25 seconds, the first value above the cooldown.
        game.Step(1, Quarter);
        Assert.Equal(2, shown.Count);
        Assert.Equal(Game.TRAINING_PLACEMENT, shown[1].Placement);
    }

    [Fact]
    public void An_open_blocking_window_holds_training_interstitials_back_and_a_rewarded_ad_restarts_the_wait()
    {
        using var game = GymFixture.BootGym();
        var gym = game.Gym();
        var shown = 0;
        gym.InterstitialPresenter = _ => shown++;
        var windowOpen = true;
        // The lambda reads the variable on each call, so setting it to false later opens the gate
        // without removing the blocker.
        gym.AddInterstitialBlocker(() => windowOpen);
        BeatFirstBag(game);

        game.Step(4 * 120, Quarter);
        Assert.Equal(0, shown);

        // The timer had run far past the cooldown behind the window. Without this restart, closing
        // the window would show an ad at once.
        gym.OnRewardedAdShown();
        windowOpen = false;
        game.Step(4 * 60, Quarter);
        Assert.Equal(0, shown);
        game.Step(1, Quarter);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void Outside_training_the_gate_uses_the_longer_cooldown()
    {
        using var game = GymFixture.BootGym();
        var gym = game.Gym();
        var shown = new List<string>();
        gym.InterstitialPresenter = shown.Add;
        // Setting the flag directly tests the longer cooldown without a fight running.
        gym.InTrainingMode = false;
        game.Step(4 * 80, Quarter);

        gym.ShowInterstitialAdIfReady("continue_after_win_practice_True");
        Assert.Empty(shown);

        // The total is now 91 seconds, where 80 was refused. Showing the ad also sets the timer
        // back to zero, as checked below.
        game.Step(4 * 11, Quarter);
        gym.ShowInterstitialAdIfReady("continue_after_win_practice_True");
        Assert.Equal(["continue_after_win_practice_True"], shown);
        Assert.Equal(0f, gym.InterstitialTimer);
    }

    [Fact]
    public void The_free_upgrade_is_offered_once_its_timer_passes_the_cooldown()
    {
        using var game = GymFixture.BootGym();
        var gym = game.Gym();
        // Starting from a known zero, 480 steps reach exactly 120 seconds, which is not enough,
        // and the next step is.
        gym.RewardUpgradeTimer = 0f;

        game.Step(4 * 120, Quarter);
        Assert.False(gym.RewardedAdUpgradeReady());
        game.Step(1, Quarter);
        Assert.True(gym.RewardedAdUpgradeReady());
    }

    /// <summary>
    /// Completes the whole change, switch included, because a beaten bag would otherwise stay in
    /// transition. These frames also run the ad timer, so callers reset it before measuring.
    /// </summary>
    private static void BeatFirstBag(HeadlessGame game)
    {
        var beaten = false;
        EventFactory.OnBagBeaten += () => beaten = true;
        game.Bag().OnGotPunched(game.Bag().MaxHealth, HitType.Head, false);
        game.StepUntil(() => beaten, 120);
        EventFactory.TriggerBagSwitched();
        game.StepUntil(() => !PunchingBag.InTransition, 120);
    }
}
