/*
 * Drives the player's fighter through real frames to check rage, tiredness, damage and flinching.
 * The first two tests tap the punch key every frame and watch the hit moments through
 * AnimationEvents.OnAttack, since the rage counter moves with hits and not with key presses. The
 * other two call GetDamage directly with equal minimum and maximum, which fixes the roll.
 */
using OstrelSDK.Platform.Audio.Synthesis;
using OstrelSDK.Platform.Audio;
using OstrelSDK.Platform.Input;
using OstrelSDK.Testing;
using OstrelSDK.Utils;

namespace Korvo.Tests.core.Fighters;

public class CharacterTests
{
    [Fact]
    public void The_eleventh_hit_moment_starts_the_rage_once_and_later_hits_neither_count_nor_roar_again()
    {
        using var game = GymFixture.BootGym();
        var player = game.Player();
        var hits = new List<(float Counter, bool Rage)>();
        // The first recorded counter is expected to be 1, so this handler has to run after the
        // fighter has counted the hit.
        player.AnimationEvents!.OnAttack += () => hits.Add((player.RageCounter, player.IsInRageMode));
        var roar = SoundBank.Shared.Get(SoundNames.RageRoar);
        var roarStarts = 0;
        // Starting at the largest double makes the first sighting of the roar count as a start.
        // After that, a start is recognised by the playing time going backwards: 0.5 followed by
        // 0.02 means the clip began anew.
        var lastRoarTime = double.MaxValue;

        // Tapping every frame chains punch into punch, so the counter has no time to decay.
        for (var frame = 0; frame < 60 * 4 && hits.Count < 20; frame++)
        {
            game.Input.TapKey(Key.Space);
            game.Step();
            foreach (var voice in AudioSystem.Current.Playing)
            {
                if (ReferenceEquals(voice.Clip, roar))
                {
                    if (voice.Time < lastRoarTime)
                    {
                        roarStarts++;
                    }

                    lastRoarTime = voice.Time;
                }
            }
        }

        Assert.True(hits.Count >= 20, $"only {hits.Count} hit moments");
        // Hits 1 to 10 raise the counter to 1 to 10 without rage. Hit 11 is the first one seen in
        // rage, and from there the counter stays at 10.
        Assert.Equal(Enumerable.Range(1, 10).Select(i => (float)i), hits.Take(10).Select(h => h.Counter));
        Assert.All(hits.Take(10), h => Assert.False(h.Rage));
        Assert.All(hits.Skip(10), h => Assert.True(h.Rage));
        Assert.All(hits.Skip(10), h => Assert.Equal(10f, h.Counter));
        Assert.Equal(1, roarStarts);
    }

    [Fact]
    public void After_the_rage_the_tired_fighter_cannot_punch_until_the_counter_decays_at_five_per_second()
    {
        using var game = GymFixture.BootGym();
        var player = game.Player();
        var hitsWhileTired = 0;
        // Adds one only when the fighter is cooling off at the hit moment, so a single punch
        // landing while tired breaks the zero check.
        player.AnimationEvents!.OnAttack += () => hitsWhileTired += player.CoolingOff ? 1 : 0;

        // Minus one marks a moment not seen yet. The three are filled in order, each by the first
        // frame that shows the change, and the loop ends once the fighter has rested or after 12
        // seconds.
        var rageStart = -1f;
        var tiredStart = -1f;
        var rested = -1f;
        for (var frame = 0; frame < 60 * 12 && rested < 0f; frame++)
        {
            game.Input.TapKey(Key.Space);
            game.Step();
            var now = game.Engine.Time.Time;
            if (rageStart < 0f && player.IsInRageMode)
            {
                rageStart = now;
            }

            if (tiredStart < 0f && player.CoolingOff)
            {
                tiredStart = now;
            }

            if (tiredStart >= 0f && rested < 0f && !player.CoolingOff)
            {
                rested = now;
            }
        }

        Assert.True(rageStart > 0f && tiredStart > 0f && rested > 0f, $"rage {rageStart}, tired {tiredStart}, rested {rested}");
        // Rage lasts strictly more than its 2 s; the counter then falls from 10 to 0 at 5 a second.
        Assert.InRange(tiredStart - rageStart, player.RageDuration, player.RageDuration + 0.05f);
        // Falling from 10 at 5 a second takes 2 seconds; the upper limit leaves room for moments
        // being noticed only at whole frames.
        Assert.InRange(rested - tiredStart, 2f, 2.1f);
        Assert.Equal(0, hitsWhileTired);

        var hitsAfter = 0;
        player.AnimationEvents.OnAttack += () => hitsAfter++;
        // The taps never stopped during the cooldown, so the same input that had no effect before
        // must now land punches.
        for (var frame = 0; frame < 30; frame++)
        {
            game.Input.TapKey(Key.Space);
            game.Step();
        }

        Assert.True(hitsAfter > 0, "punches again once rested");
    }

    [Fact]
    public void A_critical_hit_takes_twice_the_roll_and_a_dead_fighter_takes_nothing()
    {
        using var game = GymFixture.BootGym();
        var player = game.Player();
        var taken = new List<(BigNumber, bool)>();
        player.OnGotDamage += (amount, critical) => taken.Add((amount, critical));
        var lost = 0;
        EventFactory.OnFightLost += () => lost++;
        var start = player.Health;

        player.GetDamage(new Damage(7, 7), HitType.Head, critical: true);
        player.GetDamage(new Damage(7, 7), HitType.Head, critical: false);

        // The critical hit takes 7 x 2 = 14 and the plain one 7, which makes 21.
        Assert.Equal(start - 21, player.Health);
        Assert.Equal([(new BigNumber(14), true), (new BigNumber(7), false)], taken);

        // Health is set directly, so no hit did the killing. The blow that follows must then add
        // no damage event and no lost fight.
        player.Health = BigNumber.Zero;
        player.GetDamage(new Damage(50, 50), HitType.Pelvis, critical: true);

        Assert.Equal(BigNumber.Zero, player.Health);
        Assert.Equal(2, taken.Count);
        Assert.Equal(0, lost);
    }

    [Theory]
    [InlineData(HitType.Head)]
    [InlineData(HitType.Pelvis)]
    [InlineData(HitType.Left)]
    [InlineData(HitType.Right)]
    public void A_standing_fighter_always_flinches_with_the_clip_of_the_zone_and_a_punching_one_not_without_the_chance(HitType zone)
    {
        using var game = GymFixture.BootGym();
        var player = game.Player();
        var tuning = GameHelper.Global!.playerConfig!;
        var chance = tuning.flinchChance;
        // With a zero chance, a flinch while standing shows that the chance is not asked there.
        // The config is reached through a static holder, so the finally block restores the value
        // even after a failed assertion.
        tuning.flinchChance = 0f;
        try
        {
            player.GetDamage(new Damage(1, 1), zone, false);
            // The clip array is indexed by the numeric value of HitType, so the order of the enum
            // and the order of the clips must match.
            Assert.Same(player.flinchClips[(int)zone], player.Animator!.Current!.Clip);

            // The flinch has to play out first; otherwise the punch would not start from the
            // standing pose.
            game.StepUntil(() => player.Animator.IsPlaying(player.idleClip), 60);
            player.Punch();
            var punch = player.Animator.Current!.Clip;
            player.GetDamage(new Damage(1, 1), zone, false);
            Assert.Same(punch, player.Animator.Current!.Clip);
        }
        finally
        {
            tuning.flinchChance = chance;
        }
    }
}
