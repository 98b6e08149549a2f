/*
 * Plays the tutorial from an empty store by clicking controls, and checks at each stage which
 * control the prompt points at, its text, and whether it closes. Every stage sets up the next:
 * cash opens the upgrade prompt, a level-up the fighter screen, an equipped ability its launch
 * button, and health level 7 the fights. A second game on the same store then repeats the triggers
 * and must show no prompt. The small helpers find controls and measure where they sit.
 */
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Platform.UI;
using OstrelSDK.Testing;
using OstrelTools.BigWallet;
using OstrelTools.UI;

namespace Korvo.EndToEnd;

/// <summary>The new player's tutorial, played through the pointer from the first tap to the first fight.</summary>
public class TutorialTests
{
    /// <summary>
    /// Inactive objects are included because the prompt has to be found before it is first shown.
    /// </summary>
    private static FadedTutorialWindow Prompt(HeadlessGame game) => game.Engine.FindComponent<FadedTutorialWindow>(includeInactive: true)!;

    private static HudWindow Hud(HeadlessGame game) => game.Window<HudWindow>();

    /// <summary>
    /// Single throws unless exactly one button of the type exists, so a missing or doubled button
    /// fails here.
    /// </summary>
    private static UpgradeButton Upgrade(HeadlessGame game, UpgradeButton.Type type) =>
        game.Engine.FindComponents<UpgradeButton>(includeInactive: true).Single(b => b.type == type);

    /// <summary>
    /// A null object does not match the pattern and counts as not visible.
    /// </summary>
    private static bool Visible(SceneObject? obj) => obj is { ActiveInHierarchy: true };

    /// <summary>Where a control sits on the canvas and in its parent.</summary>
    private static (UiRect Rect, SceneObject? Parent, int Index) Spot(SceneObject obj)
    {
        // Layout may be pending after a change; forcing it makes the rectangle current before it
        // is read.
        Canvas.ForceUpdateCanvases();
        return (RectTransform.Of(obj).WorldRect, obj.Parent, obj.GetSiblingIndex());
    }

    private static void AssertSameRect(UiRect expected, UiRect actual)
    {
        // Rounded to two decimals, since moving a control between parents can leave small float
        // differences.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    [Fact]
    public void A_new_game_leads_from_the_first_upgrade_to_the_first_fight_and_no_prompt_comes_back_after_a_restart()
    {
        // The store outlives the first game and plays the part of the save file for the second.
        var store = new InMemoryKeyValueStore();
        using (var game = GymSession.Boot(store, tutorial: true))
        {
            var prompt = Prompt(game);
            var hud = Hud(game);
            var shown = new List<string>();
            // Records the target's name at each opening, which gives the order of prompts compared
            // near the end.
            prompt.OnBeforeShow += () => shown.Add(prompt.Target!.Name);
            Assert.False(Visible(hud.fightButton!.SceneObject));
            Assert.False(Visible(hud.fighterButton!.SceneObject));

            // Upgrade: the punches pay for the first damage upgrade; the prompt lifts the button where it stood.
            var damage = Upgrade(game, UpgradeButton.Type.Damage);
            // Measured before any prompt, as the reference for both the lifted button and the one
            // put back.
            var home = Spot(damage.SceneObject);
            // Stops as soon as the prompt is up; the limit of 200 taps keeps a missing prompt from
            // looping forever.
            for (var taps = 0; taps < 200 && !prompt.IsUp; taps++)
            {
                game.ClickNamed("Punch Button");
                game.Step(20);
            }

            Assert.True(prompt.IsUp, "the cash reached the upgrade's price");
            Assert.Same(damage.SceneObject, prompt.Target);
            Assert.Equal("UPGRADE YOUR STATS TO INCREASE YOUR POWER!", prompt.overlayText!.Value);
            AssertSameRect(home.Rect, Spot(damage.SceneObject).Rect);
            // The arrow's position is relative to the overlay, so the overlay's lower corner is
            // added to get canvas coordinates. A control centred at height 300 and 100 tall would
            // put the arrow at 400.
            var arrow = RectTransform.Of(prompt.downArrow!);
            Assert.True(prompt.downArrow!.ActiveSelf);
            // One height above the control, pointing down (before its bobbing).
            var arrowAt = arrow.AnchoredPosition + RectTransform.Of(prompt.overlay!.SceneObject).WorldRect.Min;
            Assert.Equal(home.Rect.Center.X, arrowAt.X, 1);
            Assert.Equal(home.Rect.Center.Y + home.Rect.Height, arrowAt.Y, 1);

            // The dimming takes a tap anywhere else.
            game.ClickNamed("Punch Button");
            Assert.True(prompt.IsUp);
            game.Click(damage.button!);
            Assert.False(prompt.IsUp);
            game.Step(60);
            var back = Spot(damage.SceneObject);
            AssertSameRect(home.Rect, back.Rect);
            // Parent and sibling index must match too: a button at the right place but under
            // another parent or in another order would pass the rectangle check alone.
            Assert.Equal((home.Parent, home.Index), (back.Parent, back.Index));

            // Level up: the fighter button shows, prompted.
            var player = game.Module<PlayerManager>();
            // Adds exactly the experience still missing, so the level-up happens without further
            // training.
            player.AddExp(player.GetExpToNextLevel());
            game.Step();
            Assert.True(Visible(hud.fighterButton.SceneObject));
            Assert.Same(hud.fighterButton.SceneObject, prompt.Target);
            Assert.Equal("GREAT! YOU'VE LEVELED UP, CHOSE YOUR SKILLS!", prompt.overlayText.Value);
            Assert.True(prompt.leftArrow!.ActiveSelf);

            // Spend a point, equip, use: the fighter screen's panel, then its prompts, then the launch button's.
            game.Click(hud.fighterButton);
            var fighter = game.Window<FighterWindow>();
            game.StepUntil(() => fighter.IsShown, 60);
            Assert.False(prompt.IsUp);
            Assert.True(fighter.tutorialPopup!.ActiveSelf);
            game.Click(fighter.closeTutorialPopupButton!);
            Assert.Same(fighter.tutorialTarget, prompt.Target);
            Assert.Equal("EQUIP ABILITY TO USE IT", prompt.overlayText.Value);
            // The arrow is taller than the flat equip button, yet stops above it rather than covering its label.
            Canvas.ForceUpdateCanvases();
            // Only the lower bound matters: the arrow's bottom edge may not lie below the button's
            // top edge.
            Assert.InRange(RectTransform.Of(prompt.downArrow).WorldRect.Min.Y, RectTransform.Of(fighter.tutorialTarget!).WorldRect.Max.Y, float.MaxValue);
            game.Click(fighter.tutorialTarget!);
            Assert.False(prompt.IsUp);
            game.Click(fighter.closeButton!);
            game.StepUntil(() => !fighter.IsShown, 60);
            Assert.Same(hud.abilityButton, prompt.Target);
            Assert.Equal("USE YOUR NEW ABILITY!", prompt.overlayText.Value);
            // All that punching tired the boxer: the prompt waits until the launch works.
            var launch = game.Engine.FindComponent<AbilityLaunchButton>()!;
            game.StepUntil(() => !game.Gym().PlayerCharacter!.CoolingOff, 60 * 30);
            game.Click(launch);
            Assert.False(prompt.IsUp);

            // Health level 7 opens the fights, prompted a frame later.
            game.Module<BigWallet>().SoftCurrency!.Add(1_000_000);
            var health = Upgrade(game, UpgradeButton.Type.Health);
            // The fight button is checked as hidden before each purchase, so opening it at any
            // level below 7 fails.
            while (player.GetHealthLevel() < 7)
            {
                Assert.False(Visible(hud.fightButton.SceneObject));
                game.Click(health.button!);
            }

            game.Step(2);
            Assert.True(Visible(hud.fightButton.SceneObject));
            Assert.Same(hud.fightButton.SceneObject, prompt.Target);
            Assert.Equal("FIGHT WITH OTHER BOXERS AND GET REWARDS!", prompt.overlayText.Value);
            game.OpenLadder();
            Assert.False(prompt.IsUp);
            game.ClickNamed(FightScreens.PracticeButton);
            game.Step(5);
            Assert.False(game.Gym().InTrainingMode);

            // Five prompts in order, while the list of completed steps below has six: spending the
            // point is guided by the fighter screen's own panel, which does not go through the
            // prompt.
            Assert.Equal(
                [damage.SceneObject.Name, hud.fighterButton.SceneObject.Name, fighter.tutorialTarget!.Name, hud.abilityButton!.Name, hud.fightButton.SceneObject.Name],
                shown);
            Assert.Equal(
                // The fighter screen records its first visit as it opens, before the button records the level-up.
                [TutorialStep.Upgrade, TutorialStep.SpendPoint, TutorialStep.LevelUp, TutorialStep.EquipAbility, TutorialStep.UseAbility, TutorialStep.OpenFightWindow],
                game.App!.DataManager!.GetOrCreateData<TutorialData>().completedSteps);
            game.Quit();
        }

        using var again = GymSession.Boot(store);
        var restartPrompt = Prompt(again);
        var opened = 0;
        // Attached after the boot, so it counts openings during the actions that follow.
        restartPrompt.OnBeforeShow += () => opened++;
        var hudAgain = Hud(again);
        Assert.True(Visible(hudAgain.fightButton!.SceneObject));
        Assert.True(Visible(hudAgain.fighterButton!.SceneObject));
        // Money, a level-up, a health upgrade and a visit to the fighter screen are what led to
        // prompts in the first game. The 30-frame steps give a late prompt time to appear before
        // the count is checked.
        again.Module<BigWallet>().SoftCurrency!.Add(1_000_000);
        again.Module<PlayerManager>().AddExp(again.Module<PlayerManager>().GetExpToNextLevel());
        again.Click(Upgrade(again, UpgradeButton.Type.Health).button!);
        again.Click(hudAgain.fighterButton);
        again.Step(30);
        again.Click(again.Window<FighterWindow>().closeButton!);
        again.Step(30);
        Assert.Equal(0, opened);
        Assert.False(again.Window<FighterWindow>().tutorialPopup!.ActiveSelf);
    }
}
