using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Time;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;

namespace Korvo.EndToEnd;

/// <summary>A player trains on the first bag until it is beaten, takes the next one and fights a practice bout.</summary>
public class TrainingAndFightTests
{
    [Fact]
    public void Training_pays_what_the_bag_loses_the_beaten_bag_is_replaced_and_a_practice_fight_ends_once_in_slow_motion()
    {
        using var game = GymSession.Boot();
        var gym = game.Gym();
        var bag = gym.PunchingBag!;
        var cash = game.Module<BigWallet>().SoftCurrency!;
        var startCash = cash.GetAmount();
        // The income boost triples every hit; the HUD sets the factor while it runs.
        game.Module<PlayerManager>().SetBoosted();
        game.Step();
        Assert.Equal(3, Game.RevenueMultiplier);

        var hits = new List<(BigNumber Amount, bool Critical)>();
        var lastHitAt = -1f;
        EventFactory.OnPunchedBag += (amount, _, critical) =>
        {
            hits.Add((amount, critical));
            lastHitAt = game.Engine.Time.Time;
        };
        var beatenAt = -1f;
        var beatenEvents = 0;
        EventFactory.OnBagBeaten += () =>
        {
            beatenEvents++;
            beatenAt = game.Engine.Time.Time;
        };

        // Train: every hit takes off the bag exactly what it pays.
        while (!PunchingBag.InTransition)
        {
            game.TapKey(Key.Space, 2);
            if (!PunchingBag.InTransition)
            {
                Assert.Equal(new BigNumber(1000) - bag.Health, cash.GetAmount() - startCash);
            }

            Assert.True(hits.Count < 400, "the first bag never fell");
        }

        var paid = hits.Aggregate(BigNumber.Zero, (sum, h) => sum + h.Amount);
        Assert.Equal(paid, cash.GetAmount() - startCash);
        Assert.True(paid >= 1000);
        foreach (var (amount, critical) in hits)
        {
            // Rolls of 6-10, doubled when critical, tripled by the income factor.
            var (low, high, step) = critical ? (36, 60, 6) : (18, 30, 3);
            Assert.InRange(amount, low, high);
            Assert.Equal(System.Numerics.BigInteger.Zero, amount.Value % step);
        }

        Assert.Contains(hits, h => h.Critical);

        // The change: taps do nothing, the next bag is announced after the disappearing clip.
        var hitsBefore = hits.Count;
        var cashBefore = cash.GetAmount();
        for (var i = 0; i < 40; i++)
        {
            game.TapKey(Key.Space);
        }

        Assert.Equal(1, beatenEvents);
        Assert.True(beatenAt - lastHitAt >= bag.disappearAnimation!.Length - 1e-3f, $"beaten {beatenAt - lastHitAt} s after the last hit");
        Assert.Equal(new BigNumber(100000), bag.MaxHealth);
        Assert.Equal(bag.MaxHealth, bag.Health);
        Assert.Equal(hitsBefore, hits.Count);
        Assert.Equal(cashBefore, cash.GetAmount());

        game.ClickNamed("New Bag Button");
        game.Step(60);
        Assert.False(PunchingBag.InTransition);
        // A long run of punches ends in a rage and a cool-down; wait for the boxer to get its breath.
        game.StepUntil(() => !gym.PlayerCharacter!.CoolingOff && !gym.PlayerCharacter.IsInRageMode, 60 * 6);
        for (var i = 0; i < 20; i++)
        {
            game.TapKey(Key.Space, 2);
        }

        Assert.True(hits.Count > hitsBefore, "the new bag takes punches");
        Assert.True(bag.Health < bag.MaxHealth);

        // A practice fight: the player taps, the opponent punches on its own.
        var results = new List<string>();
        EventFactory.OnFightWon += () => results.Add("won");
        EventFactory.OnFightLost += () => results.Add("lost");
        game.StartPracticeFight();
        Assert.False(gym.InTrainingMode);
        Assert.True(gym.InPracticeFight);

        var fixedStepAtDeath = 0f;
        var deathAt = 0f;
        for (var frame = 0; frame < 60 * 120 && results.Count == 0; frame++)
        {
            game.TapKey(Key.Space, 1);
            if (results.Count > 0)
            {
                deathAt = game.Engine.Time.Time;
                fixedStepAtDeath = GameTime.FixedDeltaTime;
            }
        }

        Assert.Single(results);
        Assert.Equal(0.2f, GameTime.TimeScale);
        Assert.Equal(0.004f, fixedStepAtDeath, 5);
        var loser = results[0] == "won" ? (Character)gym.OpponentCharacter! : gym.PlayerCharacter!;
        Assert.False(loser.Alive);

        game.StepUntil(() => GameTime.TimeScale == 1f, 60 * 15);
        var slowMo = game.Engine.Time.Time - deathAt;
        Assert.InRange(slowMo, GameHelper.Global!.slowMoAfterDeathDuration, GameHelper.Global.slowMoAfterDeathDuration + 0.01f);
        Assert.Equal(0.02f, GameTime.FixedDeltaTime);

        for (var i = 0; i < 120; i++)
        {
            game.TapKey(Key.Space);
        }

        Assert.Single(results);

        // The result screen, in place of the HUD, leads back to training.
        var continueButton = results[0] == "won" ? game.Window<WinWindow>().continueBtn! : game.Window<LoseWindow>().continueBtn!;
        game.ClickWhenReady(continueButton);
        game.Step(60);
        Assert.True(gym.InTrainingMode);
        Assert.False(gym.OpponentCharacter!.SceneObject.ActiveSelf);
        Assert.True(gym.PlayerCharacter!.Alive);
        Assert.Equal(gym.playerTrainingPoint!.Position, gym.PlayerCharacter.Transform.Position);
    }
}
