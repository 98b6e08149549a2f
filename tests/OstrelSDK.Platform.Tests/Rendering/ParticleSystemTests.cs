/*
 * Checks the life of a particle system: bursts, streams, the pool limit, frozen time and
 * self-destruction. The tests configure a system through Burst, start it with Play and step frames
 * of a quarter second, so ages and counts can be worked out exactly.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Builds a system without starting it. Lifetimes vary between 0.5 and 1 s, so after 0.25 s all
    /// particles still live and after 1.25 s none do.
    /// </summary>
    private static ParticleSystem Burst(Testing.HeadlessGame game, int count = 12, int pool = 16)
    {
        var system = game.Create("Sparks").AddComponent<ParticleSystem>();
        system.MaxParticles = pool;
        system.BurstCount = count;
        system.StartLifetime = new FloatRange(0.5f, 1f);
        system.StartSpeed = 3f;
        system.Gravity = new Vector3(0f, -10f, 0f);
        system.ColorOverLifetime = ColorGradient.FadeOut;
        return system;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_fading_and_falling_then_the_system_is_dead()
    {
        using var game = MotionGame.Start();
        var system = Burst(game);
        system.Play();
        // Play emits the burst at once, before a frame has run.
        Assert.Equal(12, system.ParticleCount);

        game.Frames(1, 0.25f);
        Assert.Equal(12, system.ParticleCount);
        foreach (var p in system.Particles)
        {
            Assert.True(p.Color.A < 1f && p.Color.A > 0f);
            // Gravity of -10 takes 2.5 off the vertical speed in 0.25 s. Starting from at most 3,
            // it ends at 0.5 or less, under the limit of 0.6.
            Assert.True(p.Velocity.Y < 3f - 2.4f);
        }

        Assert.True(system.IsAlive);
        game.Frames(4, 0.25f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void The_pool_caps_live_particles_and_is_reused_by_later_bursts()
    {
        using var game = MotionGame.Start();
        var system = Burst(game, count: 10, pool: 16);
        system.Play();
        system.Play();
        // Two bursts of 10 ask for 20 particles, but the pool holds 16 and the surplus is dropped.
        Assert.Equal(16, system.ParticleCount);

        game.Frames(5, 0.25f);
        system.Play();
        Assert.Equal(10, system.ParticleCount);
        // Age 0 shows that the reused slots were reset and hold no old particles.
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(0f, p.Age));
    }

    [Fact]
    public void Particles_step_in_game_time_so_a_frozen_game_freezes_them()
    {
        using var game = MotionGame.Start();
        var system = Burst(game);
        system.Play();
        // Frozen after Play, so the burst exists but must not age over the 2.5 s of frames that
        // follow.
        game.Engine.Time.TimeScale = 0f;

        game.Frames(10, 0.25f);

        Assert.Equal(12, system.ParticleCount);
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(0f, p.Age));
    }

    [Fact]
    public void A_stream_emits_at_its_rate_for_its_duration()
    {
        using var game = MotionGame.Start();
        var system = Burst(game, count: 0, pool: 100);
        system.RateOverTime = 20f;
        system.Duration = 0.5f;
        // Longer than the simulated second, so no particle dies and the final count equals the
        // number emitted.
        system.StartLifetime = 5f;
        system.Play();

        game.Frames(4, 0.25f);

        // 20 particles a second for 0.5 s make 10, although the frames run on for a full second.
        Assert.Equal(10, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void A_done_system_can_destroy_its_object()
    {
        using var game = MotionGame.Start();
        var system = Burst(game);
        system.DestroyWhenDone = true;
        game.Frames(2, 0.25f);
        // Having no particles before the first Play does not count as being done.
        Assert.False(system.SceneObject.IsDestroyed);

        system.Play();
        // These 1.25 s outlast the longest lifetime, so the system finishes and removes its
        // object.
        game.Frames(5, 0.25f);

        Assert.True(system.SceneObject.IsDestroyed);
    }
}
