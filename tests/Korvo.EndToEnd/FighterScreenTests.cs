/*
 * Drives the fighter screen and the ability launch button by pointer and key, and checks points,
 * tiers, equipping, cooldowns and the first-visit tutorial. Tests that need a certain state write
 * its JSON into an in-memory store before GymSession.Boot, because the game loads it while
 * starting. The small helpers open the screen, find an ability's holder by its uid, read the
 * current tooltip and grant a level. Results are read from the widgets as well as from the modules
 * and the saved text, so a change that reaches just one of them is noticed.
 */
using System.Text.Json;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Platform.UI;
using OstrelSDK.Testing;
using OstrelTools.UI;

namespace Korvo.EndToEnd;

/// <summary>The fighter screen and the launch button, played through the pointer.</summary>
public class FighterScreenTests
{
    /// <summary>
    /// The window is searched for among inactive objects too, since it may not be active yet on the
    /// frame of the click. It is returned once it reports itself shown, or after at most 60 frames.
    /// </summary>
    private static FighterWindow OpenFighterScreen(HeadlessGame game)
    {
        game.Click(game.Engine.Find(AbilityScreens.FighterButtonName)!);
        var window = game.Engine.FindComponent<FighterWindow>(includeInactive: true)!;
        game.StepUntil(() => window.IsShown, 60);
        return window;
    }

    /// <summary>
    /// Single makes the lookup strict: an unknown uid or two holders for one ability throws here
    /// instead of failing somewhere less clear.
    /// </summary>
    private static AbilityHolder Holder(HeadlessGame game, string uid) =>
        game.Engine.FindComponents<AbilityHolder>(includeInactive: true).Single(h => h.ability!.uid == uid);

    private static AbilityLaunchButton LaunchButton(HeadlessGame game) => game.Engine.FindComponent<AbilityLaunchButton>(includeInactive: true)!;

    /// <summary>
    /// Several tooltips may be active at once, so the last one found is used, and an empty string
    /// stands for none.
    /// </summary>
    private static string Tooltip(HeadlessGame game) =>
        game.Engine.FindComponents<Tooltip>(includeInactive: true).Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Label!.Value).LastOrDefault() ?? "";

    /// <summary>
    /// Adds a whole level's worth of experience, which is enough whatever the player already holds.
    /// Each call gives one level-up point, and the extra frame lets the screen react before it is
    /// read.
    /// </summary>
    private static void GainLevel(HeadlessGame game)
    {
        var player = game.Module<PlayerManager>();
        player.AddExp(player.GetExpToNextLevel());
        game.Step();
    }

    [Fact]
    public void Points_show_every_tier_button_below_its_maximum_and_one_upgrade_spends_the_point_and_raises_the_tier()
    {
        using var game = GymSession.Boot();
        var window = OpenFighterScreen(game);
        var holders = game.Engine.FindComponents<AbilityHolder>(includeInactive: true);
        Assert.Equal(3, holders.Count);
        Assert.All(holders.SelectMany(h => h.buttons), b => Assert.False(b.upgradeButton!.SceneObject.ActiveSelf));
        Assert.Equal("POINTS: 0", window.pointsText!.Value);

        GainLevel(game);
        Assert.Equal("POINTS: 1", window.pointsText.Value);
        // One point makes all the tier buttons appear, because it may be spent on any of them.
        // Spending it hides them all again.
        Assert.All(holders.SelectMany(h => h.buttons), b => Assert.True(b.upgradeButton!.SceneObject.ActiveInHierarchy));

        var damage = Holder(game, "uppercuts").buttons[0];
        Assert.Equal(("0 / 10", "Dmg x5.00"), (damage.points!.Value, damage.info!.Value));
        game.Click(damage.upgradeButton!);

        // The first tier is damage: one level takes the multiplier from 5.00 to 5.75 and shows up
        // as the leading 1 in the saved tiers.
        Assert.Equal(("1 / 10", "Dmg x5.75"), (damage.points.Value, damage.info.Value));
        Assert.Equal([1, 0, 0], game.Module<AbilityManager>().GetAbilityData("uppercuts")!.tiers);
        Assert.Equal("POINTS: 0", window.pointsText.Value);
        Assert.Equal(0, game.Module<PlayerManager>().GetLevelUpPoints());
        Assert.All(holders.SelectMany(h => h.buttons), b => Assert.False(b.upgradeButton!.SceneObject.ActiveSelf));
        using (var saved = JsonDocument.Parse(game.Store.GetString(nameof(AbilitiesData))))
        {
            // Committed in the frame of the click, before any pause or quit.
            Assert.Equal("[1,0,0]", saved.RootElement.GetProperty("abilities").GetProperty("uppercuts").GetProperty("tiers").GetRawText());
        }

        // The button is hidden without points and cannot be clicked, so its handler is called
        // directly. It must refuse by itself and leave the level at 1.
        damage.UpgradeClick();
        Assert.Equal("No points!", Tooltip(game));
        Assert.Equal("1 / 10", damage.points.Value);
    }

    [Fact]
    public void A_tier_at_its_maximum_shows_its_level_in_green_and_never_offers_its_button()
    {
        var store = new InMemoryKeyValueStore();
        store.SetString(nameof(AbilitiesData), """{"abilities":{"circle_punch":{"tiers":[0,5,0]}},"chosenAbility":""}""");
        using var game = GymSession.Boot(store);
        OpenFighterScreen(game);
        // The point matters: without one, every upgrade button is hidden and the maxed tier would
        // prove nothing. Tier 0 of the same ability serves as the counterexample below.
        GainLevel(game);

        var cooldown = Holder(game, "circle_punch").buttons[1];
        Assert.Equal("5 / 5", cooldown.points!.Value);
        Assert.Equal(AbilityButton.MaxedColor, cooldown.points.Color);
        // The figure fits ten seconds, this ability's cooldown with no upgrades, multiplied by 0.8
        // five times: 3.2768, shown as 3.28.
        Assert.Equal("Cooldown 3.28s", cooldown.info!.Value);
        Assert.False(cooldown.upgradeButton!.SceneObject.ActiveSelf);
        Assert.True(Holder(game, "circle_punch").buttons[0].upgradeButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_screen_shows_the_level_and_every_digit_of_the_experience()
    {
        var store = new InMemoryKeyValueStore();
        store.SetString(nameof(PlayerData), """{"level":10,"experience":{"stringValue":"1500"},"levelUpPoints":2}""");
        using var game = GymSession.Boot(store);
        var gym = OstrelSDK.Platform.Rendering.Camera.Main!;
        // The main camera's mask is remembered so that closing the screen can be checked against
        // the exact earlier value. While the screen is open the mask is 0, which means that this
        // camera draws no layer at all.
        var sees = gym.CullingMask;
        var window = OpenFighterScreen(game);

        Assert.Equal(("LEVEL 10", "1500/2000 exp", "POINTS: 2"), (window.levelText!.Value, window.expText!.Value, window.pointsText!.Value));
        // 1500 of 2000 is 0.75, compared to three decimals.
        Assert.Equal(0.75f, window.expBar!.Progress, 3);
        Assert.True(window.characterView!.SceneObject.ActiveInHierarchy, "the preview stage is shown with the screen");
        Assert.Equal(0, gym.CullingMask);

        game.Click(window.closeButton!);
        game.StepUntil(() => !window.IsShown, 60);
        Assert.False(window.characterView.SceneObject.ActiveInHierarchy);
        Assert.Equal(sees, gym.CullingMask);
        Assert.False(gym.Sees(FighterPreview.PREVIEW_LAYER));
        Assert.True(gym.Sees(0), "the gym is drawn again once the screen is closed");
    }

    [Fact]
    public void The_preview_boxer_wears_the_skins_equipped_since_the_last_visit_and_plays_its_idle_clip()
    {
        using var game = GymSession.Boot();
        var skins = game.Module<OstrelTools.SimpleSkins.SimpleSkinsManager>();
        var window = OpenFighterScreen(game);
        game.Click(window.closeButton!);
        game.StepUntil(() => !window.IsShown, 60);

        // A skin that is not worn yet is needed, or the preview would match without updating. It
        // is changed while the screen is closed, so the preview has to pick it up on the next
        // visit.
        var gloves = skins.GetSkins("Gloves").First(s => !skins.IsSkinEquipped(s.id));
        skins.UnlockSkin(gloves.id);
        skins.EquipSkin(gloves.id);
        OpenFighterScreen(game);

        Assert.Equal(gloves, window.characterView!.GetSkin("Gloves"));
        var animation = window.characterView.GetComponentInChildren<OstrelTools.Utils.AnimationStates>()!;
        Assert.True(animation.IsPlaying(window.idleAnimation));
    }

    [Fact]
    public void Equipping_moves_the_equipped_look_between_holders_and_shows_the_launch_button_with_the_icon()
    {
        using var game = GymSession.Boot();
        var launch = LaunchButton(game);
        Assert.False(launch.SceneObject.ActiveSelf, "hidden until an ability is equipped");
        OpenFighterScreen(game);
        var fast = Holder(game, "fast_punches");
        var uppercuts = Holder(game, "uppercuts");

        game.Click(fast.equipButton!);
        // The pair reads equipped mark, then equip button, and the two are always expected to be
        // opposite. Equipping uppercuts later must flip both holders, since one ability is chosen
        // at a time.
        Assert.Equal((true, false), (fast.equippedState!.ActiveSelf, fast.equipButton!.SceneObject.ActiveSelf));
        // The preview shows the move once, then stands in its idle again.
        var window = game.Engine.FindComponent<FighterWindow>(includeInactive: true)!;
        var preview = window.characterView!.GetComponentInChildren<OstrelTools.Utils.AnimationStates>()!;
        Assert.True(preview.IsPlaying(fast.ability!.AbilityClip));
        // Stepping by the clip's own length lets the move play through once; a looping preview
        // would fail the idle check that follows.
        game.StepSeconds(fast.ability.AbilityClip.Length);
        Assert.True(preview.IsPlaying(window.idleAnimation));
        Assert.True(launch.SceneObject.ActiveSelf);
        Assert.Equal(Sprites.FastPunches, launch.icon!.Sprite);

        game.Click(uppercuts.equipButton!);
        Assert.Contains("\"chosenAbility\":\"uppercuts\"", game.Store.GetString(nameof(AbilitiesData)));
        Assert.Equal((false, true), (fast.equippedState.ActiveSelf, fast.equipButton.SceneObject.ActiveSelf));
        Assert.Equal((true, false), (uppercuts.equippedState!.ActiveSelf, uppercuts.equipButton!.SceneObject.ActiveSelf));
        Assert.Equal(Sprites.Uppercuts, launch.icon.Sprite);
        Assert.True(game.Module<AbilityManager>().IsAbilityChosen("uppercuts"));
    }

    [Fact]
    public void A_launch_at_cooldown_level_two_lands_its_hits_and_drains_the_fill_over_six_point_four_seconds()
    {
        var store = new InMemoryKeyValueStore();
        // The middle tier is the cooldown, here at level 2. Storing the chosen ability as well
        // makes the launch button usable without a visit to the fighter screen.
        store.SetString(nameof(AbilitiesData), """{"abilities":{"uppercuts":{"tiers":[0,2,0]}},"chosenAbility":"uppercuts"}""");
        using var game = GymSession.Boot(store);
        var launch = LaunchButton(game);
        var hits = 0;
        EventFactory.OnPunchedBag += (amount, zone, critical) => hits++;

        game.Click(launch);
        Assert.Equal(6.4f, launch.MaxCooldown, 4);
        Assert.True(launch.InCooldown);
        Assert.InRange(launch.cooldownImage!.FillAmount, 0.98f, 1f);
        // The text rounds the remaining time up to whole seconds: just under 6.4 s reads 7, and
        // about 3.2 s reads 4 further down.
        Assert.Equal("7", launch.cooldownText!.Value);

        // Goes to about the middle of the 6.4 s, where the fill should be near one half. By then
        // all three hits have landed, so the refused second launch can be checked for adding none.
        game.StepSeconds(3.2f - 2 * HeadlessGame.Frame);
        Assert.Equal(3, hits);
        Assert.InRange(launch.cooldownImage.FillAmount, 0.49f, 0.51f);
        Assert.Equal("4", launch.cooldownText.Value);
        game.Click(launch);
        Assert.Equal("Ability is on cooldown", Tooltip(game));
        Assert.Equal(3, hits);

        var rest = game.StepUntil(() => !launch.InCooldown, 60 * 4);
        // The 3.2 s, the second click's three frames and the rest: 6.4 s from the launch.
        var total = (int)Math.Ceiling((3.2f - 2 * HeadlessGame.Frame) / HeadlessGame.Frame - 1e-4) + 3 + rest;
        Assert.InRange(total * HeadlessGame.Frame, 6.4f - 2 * HeadlessGame.Frame, 6.4f + 2 * HeadlessGame.Frame);
        Assert.Equal((0f, ""), (launch.cooldownImage.FillAmount, launch.cooldownText.Value));
    }

    [Fact]
    public void The_cooldown_runs_on_while_the_button_is_hidden_and_q_launches_through_the_same_button()
    {
        var store = new InMemoryKeyValueStore();
        // The abilities object is empty, so the chosen ability has no stored tiers and must run on
        // its full ten-second cooldown.
        store.SetString(nameof(AbilitiesData), """{"abilities":{},"chosenAbility":"circle_punch"}""");
        using var game = GymSession.Boot(store);
        var launch = LaunchButton(game);

        game.TapKey(OstrelSDK.Platform.Input.Key.Q);
        Assert.True(launch.InCooldown);
        Assert.Equal(10f, launch.MaxCooldown);

        var slot = launch.SceneObject.Parent!;
        // The parent is switched off, which hides the button without touching its own active flag.
        // Four seconds later the timer must have fallen from 10 to about 6, with three frames of
        // leeway, so the cooldown cannot depend on the button being active.
        slot.SetActive(false);
        game.StepSeconds(4f);
        slot.SetActive(true);
        game.Step();
        Assert.InRange(launch.CooldownTimer, 6f - 3 * HeadlessGame.Frame, 6f);

        game.TapKey(OstrelSDK.Platform.Input.Key.Q);
        Assert.Equal("Ability is on cooldown", Tooltip(game));
    }

    [Theory]
    [InlineData(false, "Wait for fight!")]
    [InlineData(true, "Character is tired!")]
    public void A_launch_during_the_fight_countdown_or_while_tired_is_refused_and_starts_no_cooldown(bool tired, string refusal)
    {
        var store = new InMemoryKeyValueStore();
        store.SetString(nameof(AbilitiesData), """{"abilities":{},"chosenAbility":"circle_punch"}""");
        using var game = GymSession.Boot(store);
        EventFactory.TriggerFightMode(true);
        // Thirty frames into fight mode the countdown is still running, so both rows launch at a
        // moment when fighting has not begun. With CoolingOff set, the tired message is expected
        // instead, so tiredness takes precedence over the countdown.
        game.Step(30);
        var player = game.Gym().PlayerCharacter!;
        player.CoolingOff = tired;

        game.Click(LaunchButton(game));

        Assert.Equal(refusal, Tooltip(game));
        // A refused launch must leave nothing behind: neither a running cooldown nor a boxer whose
        // fighting stays paused.
        Assert.False(LaunchButton(game).InCooldown);
        Assert.False(player.PauseFighting);
    }

    [Fact]
    public void The_first_visit_shows_the_panel_once_and_equipping_and_launching_complete_their_steps()
    {
        // A player who has levelled up and opened the fights, but not yet seen the fighter screen.
        var store = new InMemoryKeyValueStore();
        var steps = new TutorialData { completedSteps = [TutorialStep.Upgrade, TutorialStep.LevelUp, TutorialStep.OpenFightWindow] };
        store.SetString(nameof(TutorialData), OstrelSDK.Core.DataSerializer.Serialize(steps));
        using var game = GymSession.Boot(store);
        var tutorial = game.Module<TutorialManager>();
        var prompt = game.Engine.FindComponent<FadedTutorialWindow>(includeInactive: true)!;

        var window = OpenFighterScreen(game);
        Assert.True(window.tutorialPopup!.ActiveSelf);
        // Opening the screen is enough to complete this step; no point has been spent here.
        Assert.True(tutorial.IsStepCompleted(TutorialStep.SpendPoint));
        game.Click(window.closeTutorialPopupButton!);
        Assert.False(window.tutorialPopup.ActiveSelf);
        // Closing the panel hands the player on to the prompt, which must point at the same object
        // that is clicked next to equip an ability.
        Assert.Same(window.tutorialTarget, prompt.Target);

        game.Click(window.tutorialTarget!);
        Assert.True(tutorial.IsStepCompleted(TutorialStep.EquipAbility));
        Assert.False(prompt.IsUp);
        game.Click(window.closeButton!);
        game.StepUntil(() => !window.IsShown, 60);
        // The prompt went down when the ability was equipped and returns after the screen is
        // closed, now for the launch button. Launching takes it down for good, as the second visit
        // checks.
        Assert.True(prompt.IsUp, "the launch button is prompted once an ability is equipped");
        game.Click(LaunchButton(game));
        Assert.True(tutorial.IsStepCompleted(TutorialStep.UseAbility));
        Assert.False(prompt.IsUp);

        OpenFighterScreen(game);
        Assert.False(window.tutorialPopup.ActiveSelf, "the panel shows on the first visit only");
        game.Click(window.closeButton!);
        game.StepUntil(() => !window.IsShown, 60);
        Assert.False(prompt.IsUp);
    }

    [Fact]
    public void A_restart_on_the_same_save_keeps_the_tier_levels_and_the_equipped_ability()
    {
        using var dir = new TempFolder();
        var saveFile = dir.File(SqliteKeyValueStore.FileName);
        using (var first = GymSession.Boot(new SqliteKeyValueStore(saveFile)))
        {
            OpenFighterScreen(first);
            GainLevel(first);
            // Two levels give the two points spent below on the third and second tiers, which is
            // why the restarted game must read 0, 1, 1.
            GainLevel(first);
            var circle = Holder(first, "circle_punch");
            first.Click(circle.buttons[2].upgradeButton!);
            first.Click(circle.buttons[1].upgradeButton!);
            first.Click(circle.equipButton!);
            first.Quit();
        }

        using var second = GymSession.Boot(new SqliteKeyValueStore(saveFile));
        var manager = second.Module<AbilityManager>();
        Assert.Equal([0, 1, 1], manager.GetAbilityData("circle_punch")!.tiers);
        Assert.Equal("circle_punch", manager.GetChosenAbility()!.uid);
        // Checked before the screen is opened, so the button and its icon must come from the
        // loaded save and not from a refresh by the fighter screen.
        Assert.True(LaunchButton(second).SceneObject.ActiveSelf);
        Assert.Equal(Sprites.CirclePunch, LaunchButton(second).icon!.Sprite);
        OpenFighterScreen(second);
        Assert.Equal("1 / 5", Holder(second, "circle_punch").buttons[1].points!.Value);
        Assert.True(Holder(second, "circle_punch").equippedState!.ActiveSelf);
    }
}
