/*
 * Drives the tutorial prompts in a booted gym: upgrade when cash allows, open the fighter window
 * after a level-up, open the fights once health is high enough. Tests shape the stored player or
 * complete steps by hand, cause the event, step frames, and then look at the prompt window, its
 * target and the HUD buttons. The prompts share one window, so several tests guard against one
 * step closing or replacing another's prompt. The restart tests reuse a store to show that an
 * unanswered prompt returns.
 */
using OstrelSDK.Testing;
using OstrelTools.UI;

namespace Korvo.Tests;

public class TutorialManagerTests
{
    /// <summary>
    /// The player record is edited before the boot, so the tutorial starts from it as it would from
    /// a saved game.
    /// </summary>
    private static HeadlessGame NewGame(Action<PlayerData>? player = null) =>
        GymFixture.BootGym(beforeBoot: g =>
        {
            if (player != null)
            {
                g.StorePlayer(player);
            }
        }, tutorial: true);

    private static FadedTutorialWindow Prompt(HeadlessGame game) => game.App!.UIManager!.GetWindow<FadedTutorialWindow>()!;

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void The_upgrade_prompt_comes_when_the_cash_reaches_the_damage_price(int offset, bool prompted)
    {
        using var game = NewGame();
        var price = game.Module<PlayerManager>().GetDamageUpgradePrice();
        var cash = game.Cash();
        // Leaves the balance at price + offset whatever the player started with: at a price of 50
        // and cash of 20, offset -1 adds 29 and gives 49, one short. Offset 0 hits the price
        // exactly, which must already prompt.
        cash.Add(price - cash.GetAmount() + offset);
        game.Step();

        Assert.Equal(prompted, Prompt(game).IsUp);
        Assert.Equal(prompted ? TutorialStep.Upgrade : TutorialStep.None, game.Module<TutorialManager>().CurrentStep);
    }

    [Fact]
    public void A_record_with_damage_level_15_skips_the_upgrade_and_fight_prompts_but_not_the_level_up()
    {
        using var game = NewGame(p => p.damageLevel = 15);
        var tutorial = game.Module<TutorialManager>();
        var hud = game.Hud();
        // No step was completed by hand here; the stored damage level alone marks both as done.
        Assert.True(tutorial.IsStepCompleted(TutorialStep.Upgrade));
        Assert.True(tutorial.IsStepCompleted(TutorialStep.OpenFightWindow));
        Assert.True(hud.fightButton.Visible());
        Assert.False(hud.fighterButton.Visible());

        // Far more cash than the prompt would wait for, so its absence shows that the upgrade step
        // is really closed.
        game.Cash().Add(System.Numerics.BigInteger.Pow(10, 12));
        game.Step();
        Assert.False(Prompt(game).IsUp);

        var player = game.Module<PlayerManager>();
        player.AddExp(player.GetExpToNextLevel());
        game.Step();
        Assert.Same(hud.fighterButton!.SceneObject, Prompt(game).Target);
    }

    [Fact]
    public void Health_level_7_before_the_first_level_up_raises_nothing_and_a_later_health_upgrade_opens_the_fights()
    {
        using var game = NewGame(p => p.healthLevel = 6);
        var tutorial = game.Module<TutorialManager>();
        var player = game.Module<PlayerManager>();
        var hud = game.Hud();
        // Takes health from 6 to 7 while the level-up step is still open, which must hold the
        // fight prompt back.
        player.UpgradeHealth(true);
        game.Step(2);
        Assert.Equal(7, player.GetHealthLevel());
        Assert.False(hud.fightButton.Visible());
        Assert.NotEqual(TutorialStep.OpenFightWindow, tutorial.CurrentStep);

        tutorial.CompleteStep(TutorialStep.LevelUp, true);
        // Health goes to 8 here, past the level that first counted. The fights must therefore open
        // at or above the threshold, not only on the upgrade that reaches it.
        player.UpgradeHealth(true);
        game.Step(2);
        Assert.True(hud.fightButton.Visible());
        Assert.Same(hud.fightButton!.SceneObject, Prompt(game).Target);
    }

    [Fact]
    public void Completing_a_step_already_done_leaves_another_steps_prompt_on_screen()
    {
        using var game = NewGame();
        var tutorial = game.Module<TutorialManager>();
        // Completed out of turn, so the level-up prompt raised next belongs to a different step.
        tutorial.CompleteStep(TutorialStep.SpendPoint, false);
        var player = game.Module<PlayerManager>();
        player.AddExp(player.GetExpToNextLevel());
        game.Step();
        Assert.True(Prompt(game).IsUp);

        // The repeat must neither close the window, which now shows the level-up prompt, nor add a
        // second entry to completedSteps.
        tutorial.CompleteStep(TutorialStep.SpendPoint, true);
        game.Step();

        Assert.True(Prompt(game).IsUp);
        Assert.Equal([TutorialStep.SpendPoint], game.App!.DataManager!.GetOrCreateData<TutorialData>().completedSteps);
    }

    [Fact]
    public void A_level_up_prompt_left_unanswered_comes_back_at_the_next_start()
    {
        var store = new OstrelSDK.Platform.Storage.InMemoryKeyValueStore();
        using (var first = GymFixture.BootGym(store, tutorial: true))
        {
            var player = first.Module<PlayerManager>();
            player.AddExp(player.GetExpToNextLevel());
            first.Step();
            Assert.True(Prompt(first).IsUp);
            // Quits with the prompt still up, so the store holds the new level but not a completed
            // LevelUp step.
            first.Quit();
        }

        using var again = GymFixture.BootGym(store, tutorial: true);
        again.Step(2);
        Assert.True(again.Hud().fighterButton.Visible());
        Assert.True(Prompt(again).IsUp);
        // The second boot gains no experience, so this prompt can come only from the stored state.
        Assert.Same(again.Hud().fighterButton!.SceneObject, Prompt(again).Target);
        again.Click(again.Hud().fighterButton!);
        Assert.True(again.Module<TutorialManager>().IsStepCompleted(TutorialStep.LevelUp));
    }

    [Fact]
    public void A_fight_prompt_left_unanswered_comes_back_at_the_next_start()
    {
        var store = new OstrelSDK.Platform.Storage.InMemoryKeyValueStore();
        using (var first = GymFixture.BootGym(store, tutorial: true))
        {
            var tutorial = first.Module<TutorialManager>();
            // With the two earlier steps done, health is the only condition left for the fight
            // prompt.
            tutorial.CompleteStep(TutorialStep.Upgrade, false);
            tutorial.CompleteStep(TutorialStep.LevelUp, false);
            var player = first.Module<PlayerManager>();
            // Uses the manager's own constant, so the test follows a change of threshold; each
            // upgrade raises the level by one, which ends the loop.
            while (player.GetHealthLevel() < TutorialManager.FIGHT_HEALTH_LEVEL)
            {
                player.UpgradeHealth(true);
            }

            first.Step(2);
            Assert.Same(first.Hud().fightButton!.SceneObject, Prompt(first).Target);
            first.Quit();
        }

        using var again = GymFixture.BootGym(store, tutorial: true);
        again.Step(3);
        Assert.True(again.Hud().fightButton.Visible());
        Assert.Same(again.Hud().fightButton!.SceneObject, Prompt(again).Target);
    }

    [Fact]
    public void A_new_player_at_level_zero_gets_no_prompt_at_start()
    {
        using var game = GymFixture.BootGym(tutorial: true);
        game.Step(3);
        Assert.False(Prompt(game).IsUp);
        Assert.False(game.Hud().fighterButton.Visible());
        Assert.False(game.Hud().fightButton.Visible());
    }

    [Fact]
    public void A_damage_upgrade_that_also_levels_up_leaves_the_level_up_prompt_on_screen()
    {
        // Close enough to level 1 that the experience from a single damage upgrade crosses it.
        using var game = NewGame(p => p.experience = 990);
        var hud = game.Hud();
        var damage = game.Upgrade(UpgradeButton.Type.Damage);
        game.Cash().Add(game.Module<PlayerManager>().GetDamageUpgradePrice());
        game.Step();
        Assert.Same(damage.SceneObject, Prompt(game).Target);

        // One click both answers the upgrade prompt and causes the level-up. Closing the first
        // prompt must not take the second one down with it, whichever is handled first.
        game.Click(damage.button!);

        Assert.Equal(1, game.Module<PlayerManager>().GetLevel());
        Assert.True(Prompt(game).IsUp);
        Assert.Same(hud.fighterButton!.SceneObject, Prompt(game).Target);
        game.Click(hud.fighterButton);
        Assert.False(Prompt(game).IsUp);
    }
}
