/*
 * Plays the gym through its HUD and checks what the player sees and hears: the fight countdown,
 * the swap of training and fighting controls, boost timers, punch hints, the new bag button,
 * level-up cues and keyboard access. Each test boots its own game, some with a player or bag
 * record stored beforehand, because those are read at boot. It then moves the game on by frames or
 * seconds and reads the HUD through the HudFixture helpers. Timed changes are mostly checked just
 * before and just after they are due.
 */
using OstrelSDK.Platform.Audio.Synthesis;
using OstrelSDK.Platform.Input;
using OstrelSDK.Testing;

namespace Korvo.Tests;

public class HudWindowTests
{
    /// <summary>
    /// With leaveEarly the fight is left as soon as the exit button appears, around 3 s, so the
    /// title still has to empty itself at 4 s with training already resumed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fight_countdown_shows_3_2_1_FIGHT_one_second_apart_and_empties_at_4_s_even_after_leaving(bool leaveEarly)
    {
        using var game = GymFixture.BootGym();
        var hud = game.Hud();
        game.StartPracticeFight();
        var start = game.Engine.Time.Time;

        var shown = new List<(string Text, float At, bool Beep, bool Gong)>();
        var last = hud.fightTitle!.Value;
        Assert.Equal("3...", last);
        Assert.True(HudFixture.Started(SoundNames.CountdownBeep));
        // Five seconds of frames at 60 a second, which leaves a second after the title empties to
        // catch any further change.
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            // The mode check keeps the loop from clicking again once the first click has brought
            // training back.
            if (leaveEarly && hud.exitFightModeBtn.Visible() && !game.Gym().InTrainingMode)
            {
                game.Click(hud.exitFightModeBtn!);
            }

            game.Step();
            var title = hud.fightTitle.Value;
            if (title != last)
            {
                // Sounds are read in the same frame as the title, since Started only reports a
                // voice that began within the last frame.
                shown.Add((title, game.Engine.Time.Time - start, HudFixture.Started(SoundNames.CountdownBeep), HudFixture.Started(SoundNames.FightGong)));
                last = title;
            }
        }

        Assert.Equal(["2...", "1...", "FIGHT!", ""], shown.Select(s => s.Text));
        for (var i = 0; i < shown.Count; i++)
        {
            // Entry i is due at i + 1 seconds, so "FIGHT!" at index 2 must come at 3 s. The 0.05 s
            // either way allows three frames.
            Assert.InRange(shown[i].At, i + 1 - 0.05f, i + 1 + 0.05f);
        }

        // With the beep checked at "3..." this makes one for each number and none at "FIGHT!",
        // where the gong sounds instead.
        Assert.Equal([true, true, false, false], shown.Select(s => s.Beep));
        Assert.Equal([false, false, true, false], shown.Select(s => s.Gong));
        Assert.Equal(leaveEarly, game.Gym().InTrainingMode);
    }

    [Fact]
    public void A_fight_swaps_the_training_controls_for_the_fighting_ones_and_the_exit_button_comes_after_3_s()
    {
        using var game = GymFixture.BootGym();
        var hud = game.Hud();
        Assert.True(hud.trainingGroup.Visible());
        Assert.False(hud.fightingGroup.Visible());

        game.StartPracticeFight();
        Assert.Equal("3...", hud.fightTitle!.Value);
        Assert.False(hud.trainingGroup.Visible());
        Assert.True(hud.fightingGroup.Visible());
        // Looks at 2.8 s and again at 3.1 s, so the exit button has to appear between the two.
        game.StepSeconds(2.8f);
        Assert.False(hud.exitFightModeBtn.Visible());
        game.StepSeconds(0.3f);
        Assert.True(hud.exitFightModeBtn.Visible());

        game.Click(hud.exitFightModeBtn!);
        Assert.True(game.Gym().InTrainingMode);
        Assert.True(hud.trainingGroup.Visible());
        Assert.False(hud.fightingGroup.Visible());
        Assert.False(hud.exitFightModeBtn.Visible());
    }

    /// <summary>
    /// The income boost lasts 2 s and the experience boost 4 s, so they end apart and each factor
    /// can be seen to return to 1 without touching the other.
    /// </summary>
    [Fact]
    public void Boosts_set_the_income_and_experience_factors_while_they_run_and_reset_them_in_the_frame_they_end()
    {
        using var game = GymFixture.BootGym(beforeBoot: g => g.StorePlayer(p =>
        {
            p.timeOfDoubleBoost = 2;
            p.timeOfDoubleExpBoost = 4;
            p.timeOfAutoPunch = 65;
        }));
        var hud = game.Hud();
        Assert.Equal((3, 2), (Game.RevenueMultiplier, Game.ExpMultiplier));
        Assert.True(hud.boostedGroup.Visible());
        Assert.Equal("2s", hud.doubleIncomeTimerText!.Value);
        Assert.True(hud.autoPunchingState.Visible());
        Assert.Equal("1m 5s", hud.autoPunchingTimer!.Value);
        Assert.True(hud.expBoostedGroup.Visible());
        Assert.Equal("4s", hud.doubleExpTimerText!.Value);

        var player = game.Module<PlayerManager>();
        // Stops at the first frame in which the boost has run out, so the assertions that follow
        // fail if the factor or the group is reset even a frame late.
        game.StepUntil(() => player.TimeBoosted == 0, 60 * 4);
        Assert.Equal((1, 2), (Game.RevenueMultiplier, Game.ExpMultiplier));
        Assert.False(hud.boostedGroup.Visible());
        Assert.True(hud.expBoostedGroup.Visible());

        game.StepUntil(() => player.TimeExpBoosted == 0, 60 * 4);
        Assert.Equal((1, 1), (Game.RevenueMultiplier, Game.ExpMultiplier));
        Assert.False(hud.expBoostedGroup.Visible());
        // Started at 65 s, the auto punch outlasts both boosts and must not be switched off with
        // them.
        Assert.True(hud.autoPunchingState.Visible());
    }

    /// <summary>
    /// 600 s reads in seconds, so 200 frames bring three or four texts. 7230 s reads "2h 0m" and
    /// still does after 3 s, so one text has to last the whole run.
    /// </summary>
    [Theory]
    [InlineData(600, 3, 4)]
    [InlineData(7230, 1, 1)]
    public void A_running_timer_text_is_written_only_when_what_it_reads_changes(long boostSeconds, int fewestTexts, int mostTexts)
    {
        using var game = GymFixture.BootGym(beforeBoot: g => g.StorePlayer(p => p.timeOfDoubleBoost = boostSeconds));
        var text = game.Hud().doubleIncomeTimerText!;
        var player = game.Module<PlayerManager>();
        var written = new List<string>();
        var seconds = new List<long>();
        for (var frame = 0; frame < 200; frame++)
        {
            game.Step();
            // Compares the string objects and not their letters, so a text rebuilt with the same
            // content counts as written again.
            if (written.Count == 0 || !ReferenceEquals(written[^1], text.Value))
            {
                written.Add(text.Value);
                seconds.Add(player.TimeBoosted);
            }
        }

        if (boostSeconds > 7200)
        {
            Assert.Equal("2h 0m", text.Value);
        }

        // 200 frames are a little over three seconds: under an hour one text a second, above it one a minute.
        Assert.InRange(written.Count, fewestTexts, mostTexts);
        // A text rewritten unchanged would be in the list twice and make the distinct count
        // smaller. The seconds check likewise allows one write at most for each second of the
        // timer.
        Assert.Equal(written.Count, written.Distinct().Count());
        Assert.Equal(seconds.Count, seconds.Distinct().Count());
    }

    [Fact]
    public void The_punch_hint_goes_with_the_first_punch_on_the_bag_and_the_new_bag_button_waits_for_a_beaten_bag()
    {
        using var game = GymFixture.BootGym();
        var hud = game.Hud();
        Assert.True(hud.punchTutorial.Visible());
        Assert.False(hud.newBagButton.Visible());

        // Space is tapped anew each frame because the hint goes when a punch reaches the bag, not
        // when the key is pressed.
        game.StepUntil(() =>
        {
            game.Input.TapKey(Key.Space);
            return !hud.punchTutorial.Visible();
        }, 120);
        Assert.True(game.Module<PlayerManager>().SawPunchTutorial);

        game.TapKey(Key.K);
        game.StepUntil(() => hud.newBagButton.Visible(), 120);
        Assert.False(game.World().bagHpBar.Visible());
        // Read before the click, so the 1 expected at the end is the level with the beaten bag
        // still waiting, not one the click brought about.
        var level = game.Bag().Level;
        game.Click(hud.newBagButton!);
        Assert.False(game.Bag().NewBagWaiting);
        Assert.False(hud.newBagButton.Visible());
        Assert.True(game.World().bagHpBar.Visible());
        Assert.Equal(1, level);
    }

    [Fact]
    public void The_fight_hint_shows_from_the_bell_until_the_first_punch_in_a_fight_and_never_again_after_a_restart()
    {
        // Shared by both boots, which makes the second one a restart of the same player.
        var store = new OstrelSDK.Platform.Storage.InMemoryKeyValueStore();
        using (var first = GymFixture.BootGym(store))
        {
            var hud = first.Hud();
            // A punch on the bag is not a punch in a fight.
            first.StepUntil(() =>
            {
                first.Input.TapKey(Key.Space);
                return !hud.punchTutorial.Visible();
            }, 120);
            Assert.False(first.Module<PlayerManager>().SawFightPunchHint);

            first.StartPracticeFight();
            Assert.False(hud.fightPunchHint.Visible());
            // The two steps check 2.9 s and 3.1 s, either side of the bell; the further second
            // shows that the hint does not fade by itself.
            first.StepSeconds(2.9f);
            Assert.False(hud.fightPunchHint.Visible());
            first.StepSeconds(0.2f);
            Assert.True(hud.fightPunchHint.Visible());
            first.StepSeconds(1f);
            Assert.True(hud.fightPunchHint.Visible());

            var frames = first.StepUntil(() =>
            {
                first.Input.TapKey(Key.Space);
                return !hud.fightPunchHint.Visible();
            }, 120);
            // The limit is 120 frames, so a result below it means a punch removed the hint and the
            // wait did not simply run out.
            Assert.InRange(frames, 1, 119);
            Assert.True(first.Module<PlayerManager>().SawFightPunchHint);
            first.StepSeconds(1f);
            Assert.False(hud.fightPunchHint.Visible());

            // A second fight in the same session, taken to 4 s and so well past the bell.
            first.Click(hud.exitFightModeBtn!);
            first.StartPracticeFight();
            first.StepSeconds(4f);
            Assert.False(hud.fightPunchHint.Visible());
            first.Quit();
        }

        using var again = GymFixture.BootGym(store);
        again.StartPracticeFight();
        // Looks at every frame, so a hint that flashed only briefly would fail too.
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            again.Step();
            Assert.False(again.Hud().fightPunchHint.Visible());
        }
    }

    /// <summary>
    /// Leaving the fight hides the hint but does not count as having answered it. Only a punch in a
    /// fight does that.
    /// </summary>
    [Fact]
    public void A_fight_hint_not_yet_answered_comes_back_in_the_next_fight()
    {
        using var game = GymFixture.BootGym();
        var hud = game.Hud();
        game.StartPracticeFight();
        game.StepSeconds(3.5f);
        Assert.True(hud.fightPunchHint.Visible());
        game.Click(hud.exitFightModeBtn!);
        Assert.False(hud.fightPunchHint.Visible());

        game.StartPracticeFight();
        game.StepSeconds(3.5f);
        Assert.True(hud.fightPunchHint.Visible());
    }

    /// <summary>
    /// Puts a beaten bag in the store before boot, so the button has to come from the saved
    /// newBagWaiting flag and not from beating a bag in this session.
    /// </summary>
    [Fact]
    public void A_bag_beaten_before_a_restart_shows_the_new_bag_button_after_it()
    {
        using var game = GymFixture.BootGym(beforeBoot: g => g.Store.SetString(nameof(BagData),
            OstrelSDK.Core.DataSerializer.Serialize(new BagData { health = 100000, level = 1, newBagWaiting = true })));
        game.Step(2);
        Assert.True(game.Hud().newBagButton.Visible());
        game.Click(game.Hud().newBagButton!);
        Assert.False(game.Bag().NewBagWaiting);
    }

    [Fact]
    public void A_level_up_writes_the_level_flashes_for_2_s_and_cues_the_fighter_button_while_points_wait()
    {
        using var game = GymFixture.BootGym();
        var hud = game.Hud();
        Assert.Equal("LVL 0", hud.levelText!.Value);
        Assert.False(hud.pointsAvailableArrow.Visible());

        var player = game.Module<PlayerManager>();
        // Adds exactly the experience still missing, so the player gains one level and one point.
        player.AddExp(player.GetExpToNextLevel());
        Assert.Equal("LVL 1", hud.levelText.Value);
        Assert.True(HudFixture.Started(SoundNames.LevelUp));
        Assert.True(hud.levelUpObject.Visible());
        Assert.True(hud.pointsAvailableArrow!.ActiveSelf);
        Assert.Equal(hud.shineMaterial, hud.fighterButton!.Image!.Material);
        Assert.True(hud.fighterButton.GetComponent<OstrelTools.UI.ShineElement>()!.Enabled);

        // Checks at 1.9 s and 2.1 s, either side of the 2 s the flash lasts.
        game.StepSeconds(1.9f);
        Assert.True(hud.levelUpObject.Visible());
        game.StepSeconds(0.2f);
        Assert.False(hud.levelUpObject.Visible());

        // The point goes into a tier on the fighter screen; the cue goes when the screen closes.
        game.Click(hud.fighterButton);
        game.StepSeconds(0.5f);
        // Spent straight through the manager while the screen is open. The arrow stays on although
        // no point is left, because the cue is only brought up to date on closing.
        player.SpendLevelUpPoint();
        Assert.True(hud.pointsAvailableArrow.ActiveSelf);
        game.TapKey(Key.Escape);
        game.StepSeconds(0.5f);
        Assert.False(game.App!.UIManager!.GetWindow<FighterWindow>()!.IsShown);
        Assert.False(hud.pointsAvailableArrow.ActiveSelf);
        Assert.Equal("", hud.fighterButton.Image.Material);
        Assert.False(hud.fighterButton.GetComponent<OstrelTools.UI.ShineElement>()!.Enabled);
    }

    [Fact]
    public void The_fighter_button_opens_the_fighter_screen_and_Escape_closes_it_through_its_close_button_while_keys_skip_the_hud_under_it()
    {
        using var game = GymFixture.BootGym();
        var hud = game.Hud();
        var windows = game.App!.UIManager!;
        Assert.True(hud.fighterButton.Visible());
        game.Click(hud.fighterButton!);
        game.StepSeconds(0.5f);
        var fighter = windows.GetWindow<FighterWindow>()!;
        Assert.True(fighter.IsShown);

        // Under the screen the HUD's buttons are out of a finger's reach, so their keys are too.
        game.Cash().Add(100000);
        // The cash is there to pay for an upgrade, so a level still at 0 means the key was stopped
        // and not that the price was too high.
        game.TapKey(Key.Digit1);
        Assert.Equal(0, game.Module<PlayerManager>().GetDamageLevel());

        // Counts clicks on the close button itself, which shows that Escape goes through it. The
        // second Escape finds the screen closed and must leave the count at 1.
        var closes = 0;
        fighter.closeButton!.OnClick += () => closes++;
        game.TapKey(Key.Escape);
        game.StepSeconds(0.5f);
        Assert.Equal(1, closes);
        Assert.False(fighter.IsShown);
        game.TapKey(Key.Escape);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void Space_punches_through_the_punch_button_and_not_while_something_covers_it()
    {
        using var game = GymFixture.BootGym();
        var clicks = 0;
        game.Hud().punchButton!.OnClick += () => clicks++;
        game.TapKey(Key.Space);
        Assert.Equal(1, clicks);

        // A rewarded ad covers the whole screen: the key does not reach the button.
        var ads = game.Module<OstrelSDK.Ads.IAdsManager>();
        // The ad must be ready before it is shown, or nothing would cover the button; the step
        // after showing it lets it come up before the key is tapped.
        game.StepUntil(ads.IsRewardAdReady, 60 * 5);
        ads.ShowRewardedAd("test", _ => { });
        game.Step();
        game.TapKey(Key.Space);
        Assert.Equal(1, clicks);
    }
}
