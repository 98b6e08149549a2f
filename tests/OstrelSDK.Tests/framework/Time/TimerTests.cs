/*
 * Pins down the frame in which each kind of timer call fires. Delay, Repeat and Sequence are
 * measured by counting quarter-second frames, with GameTime.TimeScale changed to tell game time
 * from real time. SkipFrame and SkipFixedUpdate are placed within a frame by FrameRecorder, which
 * writes the frame's phases and the callbacks into one list. WaitUntil is checked by counting how
 * often its condition is asked.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.Time;
using OstrelSDK.Testing;

namespace OstrelSDK.Tests.Framework.Time;

/// <summary>When the timer's calls fire, stepping frames of a quarter second (exact in binary).</summary>
public class TimerTests
{
    private const float Quarter = 0.25f;
    /// <summary>
    /// Frames are counted from 1, so -1 cannot be mistaken for a real result.
    /// </summary>
    private const int Never = -1;

    /// <summary>
    /// Steps before it asks, so the result is at least 1 even if the condition already held. Gives
    /// up after maxFrames, by default 40 frames or 10 s.
    /// </summary>
    private static int FramesUntil(HeadlessGame game, Func<bool> happened, int maxFrames = 40)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            game.Step(1, Quarter);
            if (happened())
            {
                return frame;
            }
        }

        return Never;
    }

    /// <summary>
    /// A frame adds 0.25 s times the scale: at scale 2 that is 0.5 s, so 1 s takes 2 frames, and at
    /// 0.5 it takes 8. Scale 0 never gets there. The realtime rows ignore the scale and take 4
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 4)]
    [InlineData(2f, false, 2)]
    [InlineData(0.5f, false, 8)]
    [InlineData(0f, false, Never)]
    [InlineData(0f, true, 4)]
    [InlineData(2f, true, 4)]
    public void Delay_of_one_second_waits_game_time_or_real_time(float timeScale, bool realtime, int expectedFrame)
    {
        using var game = AppHarness.Boot(new TestManifest());
        GameTime.TimeScale = timeScale;
        var calls = 0;

        game.App!.Timer!.Delay(1f, () => calls++, realtime);

        Assert.Equal(expectedFrame, FramesUntil(game, () => calls > 0));
        // Two more seconds show that the delay fires once only, and that the frozen one still has
        // not fired.
        game.Step(8, Quarter);
        Assert.Equal(expectedFrame == Never ? 0 : 1, calls);
    }

    [Fact]
    public void Delay_of_zero_calls_on_the_next_frame_never_during_the_call()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var called = false;

        game.App!.Timer!.Delay(0f, () => called = true);

        Assert.False(called);
        game.Step(1, Quarter);
        Assert.True(called);
    }

    [Fact]
    public void Delay_started_with_time_frozen_fires_once_time_runs_again()
    {
        using var game = AppHarness.Boot(new TestManifest());
        GameTime.TimeScale = 0f;
        var called = false;
        game.App!.Timer!.Delay(1f, () => called = true);
        game.Step(20, Quarter);
        Assert.False(called);

        GameTime.TimeScale = 1f;
        // A full 4 frames are needed after the thaw, so the 20 frozen frames counted for nothing.
        Assert.Equal(4, FramesUntil(game, () => called));
    }

    [Fact]
    public void Repeat_ticks_after_the_first_delay_then_every_period_and_ends_one_period_after_the_last()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var ticks = new List<(int Index, int Frame)>();
        var startFrame = GameTime.FrameCount;

        // Arguments are a period of 1 s, three times and a first delay of 0.5 s. Frames are taken
        // relative to the start, because booting has already used some.
        var action = (TimedAction)game.App!.Timer!.Repeat(1f, 3, i => ticks.Add((i, GameTime.FrameCount - startFrame)), 0.5f);

        var endFrame = FramesUntil(game, () => !action.IsRunning);
        Assert.Equal([(0, 2), (1, 6), (2, 10)], ticks); // 0.5 s, 1.5 s, 2.5 s
        Assert.Equal(14, endFrame); // 3.5 s
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Repeat_with_no_times_never_ticks(int times)
    {
        using var game = AppHarness.Boot(new TestManifest());
        var ticks = 0;

        var action = (TimedAction)game.App!.Timer!.Repeat(0.25f, times, _ => ticks++, 0.5f);

        // With no ticks to make, the action still waits out its first delay of 0.5 s, which is 2
        // frames, and then ends without adding a period.
        Assert.Equal(2, FramesUntil(game, () => !action.IsRunning));
        Assert.Equal(0, ticks);
    }

    [Fact]
    public void Repeat_holds_while_time_is_frozen()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var ticks = 0;
        game.App!.Timer!.Repeat(0.5f, 10, _ => ticks++);
        // No first delay is given, so the first tick comes on the very next frame.
        game.Step(1, Quarter);
        Assert.Equal(1, ticks);

        GameTime.TimeScale = 0f;
        // 5 s of real time would cover the nine remaining ticks, 0.5 s apart, if the repeat did
        // not follow game time.
        game.Step(20, Quarter);
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void Sequence_starts_each_action_after_the_previous_one_has_ended_then_calls_done()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var timer = game.App!.Timer!;
        // The callbacks capture this variable and the loop below counts with it, so each callback
        // stores the number of the frame it ran in.
        var frame = 0;
        int firstAt = 0, secondAt = 0, doneAt = 0;
        var first = timer.CreateDelayAction(1f, () => firstAt = frame);
        var second = timer.CreateDelayAction(1f, () => secondAt = frame);

        timer.Sequence(() => doneAt = frame, first, second);
        for (frame = 1; frame <= 12; frame++)
        {
            game.Step(1, Quarter);
        }

        Assert.Equal(4, firstAt);
        Assert.Equal(8, secondAt); // 2 s: it started only when the first had ended
        Assert.InRange(doneAt, 8, 9); // the sequence resumes at most one frame after its last action
    }

    [Fact]
    public void Sequence_of_nothing_calls_done_on_a_later_frame()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var done = 0;

        game.App!.Timer!.Sequence(() => done++);

        // Two frames are allowed, and by then done must have been called exactly once.
        game.Step(2, Quarter);
        Assert.Equal(1, done);
    }

    [Fact]
    public void SkipFrame_calls_at_the_end_of_the_current_frame_after_update_late_update_and_drawing()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var timer = game.App!.Timer!;
        var recorder = FrameRecorder.Install(game.Engine);
        // Runs one frame with the recorder in place and then clears its lines, so the list starts
        // at a frame boundary.
        game.Step(1, Quarter);
        recorder.Lines.Clear();
        GameTime.TimeScale = 0f; // end of frame does not depend on game time

        // The first SkipFrame is asked for during Update and runs after that frame's draw. The
        // second is asked for from within that callback, at the end of the frame, and so belongs
        // to the next one. No fixed lines appear because game time is stopped.
        recorder.InNextUpdate(() => timer.SkipFrame(() =>
        {
            recorder.Lines.Add("skipped");
            timer.SkipFrame(() => recorder.Lines.Add("skipped again"));
        }));
        game.Step(2, Quarter);

        Assert.Equal(["update", "late", "draw", "skipped", "update", "late", "draw", "skipped again"], recorder.Lines);
    }

    [Fact]
    public void SkipFrame_outside_a_frame_calls_at_the_end_of_the_next_one_and_a_failing_call_spares_the_rest()
    {
        using var game = AppHarness.Boot(new TestManifest());
        game.ExpectError("SkipFrame callback");
        var timer = game.App!.Timer!;
        var calls = new List<string>();

        timer.SkipFrame(() => calls.Add("a"));
        // Sits between two good callbacks, so both the order and the isolation of the failure show
        // in the list.
        timer.SkipFrame(() => throw new InvalidOperationException("broken callback"));
        timer.SkipFrame(() => calls.Add("c"));
        Assert.Empty(calls);

        game.Step(1, Quarter);
        Assert.Equal(["a", "c"], calls);
        // Checks that the failure has not stopped later frames from running their callbacks.
        timer.SkipFrame(() => calls.Add("d"));
        game.Step(1, Quarter);
        Assert.Equal(["a", "c", "d"], calls);
        Assert.Contains(game.Log.Errors, e => e.Contains("broken callback", StringComparison.Ordinal));
    }

    [Fact]
    public void SkipFixedUpdate_calls_right_after_the_next_fixed_step_and_waits_while_time_is_frozen()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var timer = game.App!.Timer!;
        // Half of a stepped frame, so each frame holds two fixed steps and the callback's place
        // between them can be seen.
        GameTime.FixedDeltaTime = 0.125f;
        var recorder = FrameRecorder.Install(game.Engine);
        game.Step(1, Quarter);

        GameTime.TimeScale = 0f;
        recorder.Lines.Clear();
        // Asked for while time is frozen. No fixed step runs in the next three frames, so the
        // callback must stay pending without being lost.
        timer.SkipFixedUpdate(() => recorder.Lines.Add("after fixed"));
        game.Step(3, Quarter);
        Assert.DoesNotContain("after fixed", recorder.Lines);

        GameTime.TimeScale = 1f;
        recorder.Lines.Clear();
        game.Step(1, Quarter);
        Assert.Equal(["fixed", "after fixed", "fixed", "update", "late", "draw"], recorder.Lines);
    }

    [Fact]
    public void WaitUntil_asks_once_per_frame_from_the_next_one_and_completes_in_the_first_frame_it_holds()
    {
        using var game = AppHarness.Boot(new TestManifest());
        GameTime.TimeScale = 0f; // conditions are per frame, not per second
        var asked = 0;
        var completedAt = 0;
        var frame = 0;

        // The condition counts its own calls and holds on the third. Completion must come in that
        // same frame, and the count must stay at 3 although six frames are stepped.
        game.App!.Timer!.WaitUntil(() => ++asked >= 3, () => completedAt = frame);
        Assert.Equal(0, asked);
        for (frame = 1; frame <= 6; frame++)
        {
            game.Step(1, Quarter);
        }

        Assert.Equal(3, asked);
        Assert.Equal(3, completedAt);
    }

    [Fact]
    public void WaitUntil_without_a_completion_ends_quietly()
    {
        using var game = AppHarness.Boot(new TestManifest());

        // A null completion is allowed, and the action must still end on the first frame its
        // condition holds.
        var action = (TimedAction)game.App!.Timer!.WaitUntil(() => true, null);

        game.Step(1, Quarter);
        Assert.False(action.IsRunning);
    }
}
