/*
 * Pins down the order of steps within one engine frame and how game time drives fixed updates.
 * Probes and marker stages write to a shared journal as they run, and the tests compare or count
 * its entries after stepping the engine through EngineFixture.
 */
using System.Collections;
using OstrelSDK.Platform.Routines;
using OstrelSDK.Platform.Tests.Scenes;

namespace OstrelSDK.Platform.Tests;

public class FrameOrderTests
{
    /// <summary>
    /// Writes its name when the engine reaches the stage, which makes the stage's place in the
    /// frame visible in the journal.
    /// </summary>
    private sealed class Marker(string name, List<string> journal) : IFrameStage
    {
        public void Run(Engine engine) => journal.Add(name);
    }

    [Fact]
    public void One_frame_runs_its_steps_in_the_documented_order()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        fx.Engine.AddStage(FrameStagePoint.Input, new Marker("input", journal));
        fx.Engine.AddStage(FrameStagePoint.Animation, new Marker("animation", journal));
        fx.Engine.AddStage(FrameStagePoint.Draw, new Marker("draw", journal));
        // With the fixed step as long as the frame, one fixed update falls in each frame.
        fx.Engine.Time.FixedDeltaTime = 1f / 60f;
        var probe = Probe.Add(fx.Scene.CreateObject("p"), journal);
        // This first frame takes the probe through its start-up, so those calls stay out of the
        // order checked below.
        fx.Step();
        IEnumerator Waits()
        {
            yield return null;
            journal.Add("frame-wait");
        }

        IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            journal.Add("end-of-frame");
        }

        // Started ahead of the measured frame, so its one-frame wait ends within that frame.
        probe.StartRoutine(Waits());
        probe.OnUpdate = p =>
        {
            // Cleared first, so the routine and the destruction are triggered once.
            p.OnUpdate = null;
            p.StartRoutine(EndOfFrame());
            // Destroying during Update does not cut the frame short: LateUpdate and the
            // end-of-frame routine still run, and OnDisable and OnDestroy come last.
            Platform.Scenes.SceneObject.Destroy(p.SceneObject);
        };
        journal.Clear();

        fx.Step();

        Assert.Equal(["input", "p:FixedUpdate", "p:Update", "frame-wait", "p:LateUpdate", "animation", "draw", "end-of-frame", "p:OnDisable", "p:OnDestroy"], journal);
    }

    [Theory]
    // frame length, fixed steps expected (fixed step 0.02, at most 5 a frame)
    [InlineData(0.02f, 1)]
    [InlineData(0.04f, 2)]
    [InlineData(0.01f, 0)]
    [InlineData(0.3f, 5)]
    public void Fixed_steps_follow_game_time_and_are_capped_per_frame(float frame, int expected)
    {
        using var fx = new EngineFixture();
        fx.Engine.Time.FixedDeltaTime = 0.02f;
        var journal = new List<string>();
        Probe.Add(fx.Scene.CreateObject("p"), journal);

        // A 0.3 s frame holds 15 steps of 0.02 s, but only 5 run; a 0.01 s frame does not fill
        // even one.
        fx.Step(1, frame);

        Assert.Equal(expected, journal.Count(j => j == "p:FixedUpdate"));
    }

    [Fact]
    public void A_frozen_clock_runs_updates_but_no_fixed_steps_and_no_game_time()
    {
        using var fx = new EngineFixture();
        fx.Engine.Time.TimeScale = 0f;
        var journal = new List<string>();
        Probe.Add(fx.Scene.CreateObject("p"), journal);

        fx.Step(10);

        Assert.Equal(0f, fx.Engine.Time.Time);
        // Unscaled time ignores the scale of 0: ten frames of 1/60 s add up to about 0.1667 s.
        Assert.Equal(10f / 60f, fx.Engine.Time.UnscaledTime, 4);
        Assert.Equal(10, journal.Count(j => j == "p:Update"));
        Assert.DoesNotContain("p:FixedUpdate", journal);
    }
}
