/*
 * Activates abilities on a booted gym and watches where their hits land, frame by frame.
 * RunInTraining subscribes to the static bag event, starts the ability, steps through the clip and
 * reports the amounts and whether the boxer stayed paused; despite its name the fight test uses it
 * too, to show that the bag gets nothing. Expected numbers come from fixed damage ranges and a
 * critical chance set to zero, so the random rolls can't upset them.
 */
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Testing;
using OstrelSDK.Utils;

namespace Korvo.Tests.core.Abilities;

public class AbilityActivationTests
{
    private static int HitMoments(Ability ability) => ability.AbilityClip.Events.Count(e => e.Name == CharacterAnimationEvents.HIT_EVENT);

    /// <summary>Every amount that reaches the bag while the clip runs, and the frames the boxer was paused.</summary>
    private static (List<BigNumber> Hits, bool PausedThroughout) RunInTraining(HeadlessGame game, Ability ability, int[] tiers)
    {
        var hits = new List<BigNumber>();
        // Kept in a variable because the same delegate must be removed afterwards; the event is
        // static and would otherwise keep calling it in later tests.
        Action<BigNumber, HitType, bool> record = (amount, zone, critical) => hits.Add(amount);
        EventFactory.OnPunchedBag += record;
        var player = game.Player();
        ability.Activate(player, tiers);
        var paused = true;
        // The frame in which the clip ends is left out, as the pause may lift there: a clip of
        // 10.4 frames gives 11 - 1 = 10 checked frames.
        var frames = (int)Math.Ceiling(ability.AbilityClip.Length / HeadlessGame.Frame) - 1;
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            paused &= player.PauseFighting;
        }

        // Passes the end of the clip while still recording, so a surplus hit would be counted and
        // the callers can check the state after it.
        game.Step(2);
        EventFactory.OnPunchedBag -= record;
        return (hits, paused);
    }

    [Theory]
    [InlineData(AbilityClips.CIRCLE_PUNCH)]
    [InlineData(AbilityClips.FAST_PUNCHES)]
    [InlineData(AbilityClips.UPPERCUTS)]
    public void In_training_each_hit_moment_lands_the_boosted_damage_on_the_bag_while_the_boxer_is_paused(string clip)
    {
        using var game = GymFixture.BootGym();
        var player = game.Player();
        player.Damage = new Damage(100, 200);
        var ability = AbilityTests.Make<UppercutsCombo>(clip: clip);
        ability.criticalChance = 0;

        var (hits, paused) = RunInTraining(game, ability, [2, 0, 0]);

        // Damage level 2: 6.61 times the boxer's range.
        Assert.Equal(HitMoments(ability), hits.Count);
        // The factor is 5 x 1.15 x 1.15 = 6.6125, which turns 100 to 200 into 661.25 to 1322.5;
        // the bounds are those values rounded outwards.
        Assert.All(hits, hit => Assert.InRange(hit, new BigNumber(661), new BigNumber(1323)));
        Assert.True(paused, "the boxer's own punching is paused while the clip runs");
        Assert.False(player.PauseFighting);
        Assert.True(player.Animator!.IsPlaying(player.idleClip));
    }

    [Fact]
    public void The_three_abilities_land_the_same_amounts_for_the_same_damage_levels_and_rolls()
    {
        using var game = GymFixture.BootGym();
        game.Player().Damage = new Damage(100, 200);
        var firstHits = new List<BigNumber>();
        // Make gives the three the same default clip, so their first hit falls at the same moment
        // and only the class differs.
        foreach (var ability in new BoostedHitAbility[] { AbilityTests.Make<CirclePunchAbility>(), AbilityTests.Make<FastPunchesCombo>(), AbilityTests.Make<UppercutsCombo>() })
        {
            var hits = new List<BigNumber>();
            Action<BigNumber, HitType, bool> record = (amount, zone, critical) => hits.Add(amount);
            EventFactory.OnPunchedBag += record;
            ability.Activate(game.Player(), [3, 0, 4]);
            // Reseeding after Activate and before each wait gives every ability the same random
            // sequence up to its first hit, whatever was drawn earlier.
            Rng.Reseed(99);
            game.StepUntil(() => hits.Count > 0, 120);
            EventFactory.OnPunchedBag -= record;
            firstHits.Add(hits[0]);
            // The next ability starts only when this one has released the boxer.
            game.StepUntil(() => !game.Player().PauseFighting, 120);
        }

        Assert.Single(firstHits.Distinct());
    }

    [Fact]
    public void A_tired_boxer_neither_plays_the_clip_nor_pauses()
    {
        using var game = GymFixture.BootGym();
        var player = game.Player();
        player.CoolingOff = true;
        var ability = AbilityTests.Make<FastPunchesCombo>(clip: AbilityClips.FAST_PUNCHES);

        var (hits, _) = RunInTraining(game, ability, [0, 0, 0]);

        Assert.Empty(hits);
        Assert.False(player.PauseFighting);
        Assert.False(player.Animator!.IsPlaying(ability.AbilityClip));
    }

    [Fact]
    public void In_a_fight_the_hits_land_on_the_opponent_and_not_on_the_bag()
    {
        using var game = GymFixture.BootGym();
        EventFactory.TriggerFightMode(true);
        // Steps just past the preparation time, so the fight is under way when the ability starts.
        game.StepSeconds(Character.FIGHT_PREPARATION + 0.1f);
        var player = game.Player();
        var opponent = game.Opponent();
        var taken = new List<BigNumber>();
        // A critical hit is halved before it is recorded, so the expected amount holds even if one
        // is rolled.
        opponent.OnGotDamage += (amount, critical) => taken.Add(critical ? amount / 2 : amount);
        player.Damage = new Damage(10, 10);
        // Far more health than the hits can take, so the opponent can't be knocked out partway
        // through the clip.
        opponent.Health = opponent.MaxHealth = new BigNumber(1_000_000);
        var ability = AbilityTests.Make<UppercutsCombo>();
        ability.criticalChance = 0;

        var (bagHits, _) = RunInTraining(game, ability, [0, 0, 0]);

        Assert.Empty(bagHits);
        // Damage is fixed at 10 and level 0 multiplies it by 5, hence 50 for each hit moment.
        Assert.Equal(Enumerable.Repeat(new BigNumber(50), HitMoments(ability)), taken);
    }
}
