/*
 * Moves the gym between training, practice fights and ladder fights through EventFactory and
 * checks what the opponent, the player, the camera and the bag do. A practice rival takes its
 * stats from the player, a ladder rival from FightSelection. The selection is static, so the test
 * that sets a fight clears it again afterwards.
 */
using OstrelSDK.Core;
using OstrelSDK.Utils;

namespace Korvo.Tests.core.Modes;

public class GameFightTests
{
    [Fact]
    public void A_practice_opponent_gets_between_0_8_and_1_05_times_each_of_the_players_stats()
    {
        using var game = GymFixture.BootGym();
        var player = game.Module<PlayerManager>();
        // Higher stats make the rounding to whole points small beside the factor, so the range
        // checks and the count of different factors mean more.
        for (var i = 0; i < 25; i++)
        {
            player.UpgradeDamage(true);
            player.UpgradeHealth(true);
            player.UpgradeRage(true);
        }

        var me = game.Player();
        var rival = game.Opponent();
        var factors = new HashSet<double>();
        for (var fight = 0; fight < 12; fight++)
        {
            EventFactory.TriggerFightMode(true);
            Assert.True(game.Gym().InPracticeFight);
            Assert.True(rival.SceneObject.ActiveSelf);

            Within(me.Damage.min, rival.Damage.min);
            Within(me.Damage.max, rival.Damage.max);
            Within(me.MaxHealth, rival.MaxHealth);
            // Rage duration is a float without whole-point rounding, so a tiny tolerance is enough
            // here.
            Assert.InRange(rival.RageDuration, me.RageDuration * 0.8f - 1e-4f, me.RageDuration * 1.05f + 1e-4f);
            Assert.Equal(rival.MaxHealth, rival.Health);
            // Dividing the rival's health by the player's gives back the factor drawn. Twelve
            // fights must yield more than six different ones, which a factor drawn once and kept
            // would fail.
            factors.Add(rival.MaxHealth.PreciseDivideDouble(me.MaxHealth));

            EventFactory.TriggerTrainingMode();
            Assert.False(rival.SceneObject.ActiveSelf);
        }

        Assert.True(factors.Count > 6, "each fight draws its own factors");
    }

    [Fact]
    public void A_ladder_fight_gives_the_opponent_the_selected_fights_stats_and_moves_the_camera()
    {
        using var game = GymFixture.BootGym();
        FightSelection.SelectedFight = new FightConfig { damage = new Damage(3, 4), health = 250, rage = 1.5f };
        try
        {
            EventFactory.TriggerFightMode(false);

            var rival = game.Opponent();
            Assert.False(game.Gym().InPracticeFight);
            Assert.False(game.Gym().InTrainingMode);
            Assert.Equal((new BigNumber(3), new BigNumber(4)), (rival.Damage.min, rival.Damage.max));
            Assert.Equal(new BigNumber(250), rival.Health);
            Assert.Equal(1.5f, rival.RageDuration);
            Assert.Equal(GameCamera.MOVE_TO_FIGHT, game.Gym().GameCamera!.Rig!.CurrentState!.Name);
            Assert.True(game.Player().PreparingForFight);

            // The player is still preparing when the fight begins; 3.1 seconds takes the game just
            // past that phase.
            game.StepSeconds(3.1f);
            Assert.False(game.Player().PreparingForFight);
        }
        finally
        {
            FightSelection.SelectedFight = null;
        }
    }

    [Fact]
    public void A_fight_entered_while_a_new_bag_waits_lands_the_players_punches_and_the_bag_still_waits_after()
    {
        using var game = GymFixture.BootGym();
        var bag = game.Bag();
        var beaten = false;
        EventFactory.OnBagBeaten += () => beaten = true;
        // Beats the bag and leaves out the switch, so the fight starts with the bag's change still
        // open.
        bag.OnGotPunched(bag.MaxHealth, HitType.Head, false);
        game.StepUntil(() => beaten, 120);

        EventFactory.TriggerFightMode(true);
        game.StepSeconds(3.1f);
        var rival = game.Opponent();
        EventFactory.TriggerPunchClick();
        // The punch must reach the rival even though the waiting bag ignores hits.
        game.StepUntil(() => rival.Health < rival.MaxHealth, 90);

        EventFactory.TriggerTrainingMode();
        game.Step();
        // Taken after the return to training, so the punch below is measured against the waiting
        // bag alone.
        var health = bag.Health;
        EventFactory.TriggerPunchClick();
        game.Step(60);
        Assert.True(bag.NewBagWaiting);
        Assert.Equal(health, bag.Health);
    }

    [Fact]
    public void A_ladder_fight_without_a_selected_fight_does_not_start_and_the_gym_stays_in_training()
    {
        using var game = GymFixture.BootGym();
        // Announces the error to the harness before it is logged, since this test provokes it on
        // purpose.
        game.ExpectError(FightSelection.NO_FIGHT_SELECTED);
        FightSelection.SelectedFight = null;
        // The camera state and the player's place are noted before the attempts, to show that a
        // refused fight moves neither.
        var camera = game.Gym().GameCamera!.Rig!;
        var cameraState = camera.CurrentState;
        var place = game.Player().Transform.Position;

        EventFactory.TriggerFightMode(false);
        // The refusal must hold for a direct call as well as for the event. Each attempt logs the
        // error once, hence the two counted below.
        game.Gym().EnterFightMode(false);
        game.Step();

        Assert.Equal(2, game.Log.Errors.Count(e => e.Contains(FightSelection.NO_FIGHT_SELECTED, StringComparison.Ordinal)));
        Assert.True(game.Gym().InTrainingMode);
        Assert.False(game.Opponent().SceneObject.ActiveSelf);
        Assert.False(game.Player().InFight);
        Assert.False(game.Player().PreparingForFight);
        Assert.Equal(place, game.Player().Transform.Position);
        Assert.Same(cameraState, camera.CurrentState);
        // A landed punch shows that training really goes on, beyond what the flags say.
        game.PunchLandsOnBag();
    }

    /// <summary>
    /// Checks that the opponent's stat lies between 0.8 and 1.05 times the player's, with one point
    /// of slack at the lower end: a player stat of 100 allows roughly 79 to 105.
    /// </summary>
    private static void Within(BigNumber player, BigNumber opponent)
    {
        // Fixed-point products round up to the next whole point.
        Assert.True(opponent >= player.MultiplyByFloat(0.8f, 1000) - 1, $"{opponent} below 0.8 x {player}");
        Assert.True(opponent <= player.MultiplyByFloat(1.05f, 1000), $"{opponent} above 1.05 x {player}");
    }
}
