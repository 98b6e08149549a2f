/*
 * Checks the life of a scheduled action: created, started, stopped, ended, and awaited by a
 * coroutine. Actions come from the Timer module, apart from one built directly on the coroutine
 * module. Tests step quarter-second frames to a known point, act, and then step well past the time
 * when a leftover call would have fired.
 */
using System.Collections;
using OstrelSDK.Core;
using OstrelSDK.Testing;

namespace OstrelSDK.Tests.Framework.Time;

/// <summary>Starting, stopping and waiting on scheduled work.</summary>
public class TimedActionTests
{
    private const float Quarter = 0.25f;

    /// <summary>
    /// A delay of 1 s fires on the fourth frame, so 0, 2 and 3 frames all stop it while it is
    /// pending, the last just one frame early.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void Stopping_a_pending_delay_means_it_is_never_called_and_stopping_twice_is_harmless(int framesBeforeStop)
    {
        using var game = AppHarness.Boot(new TestManifest());
        var called = false;
        var action = game.App!.Timer!.Delay(1f, () => called = true);
        game.Step(framesBeforeStop, Quarter);

        action.Stop();
        action.Stop();
        game.Step(12, Quarter);

        Assert.False(called);
        Assert.False(((TimedAction)action).IsRunning);
    }

    [Fact]
    public void Stopping_a_repeat_ends_its_ticks_where_it_is()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var ticks = new List<int>();
        var action = game.App!.Timer!.Repeat(0.5f, 10, ticks.Add);
        game.Step(3, Quarter); // ticks 0 at 0.25 s and 1 at 0.75 s

        action.Stop();
        // 5 s would be enough for the eight remaining ticks, 0.5 s apart.
        game.Step(20, Quarter);

        Assert.Equal([0, 1], ticks);
    }

    [Fact]
    public void Stopping_a_sequence_lets_the_running_action_finish_and_starts_no_later_one()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var timer = game.App!.Timer!;
        var calls = new List<string>();
        var sequence = timer.Sequence(() => calls.Add("done"),
            timer.CreateDelayAction(1f, () => calls.Add("first")),
            timer.CreateDelayAction(1f, () => calls.Add("second")));
        // Stops at 0.5 s, halfway through the first action. That one still fires at 1 s, but
        // neither the second action nor done follows.
        game.Step(2, Quarter);

        sequence.Stop();
        game.Step(20, Quarter);

        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void An_action_not_started_does_nothing_and_one_that_ended_runs_nothing_when_started_again()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var calls = 0;
        var action = game.App!.Timer!.CreateDelayAction(0.5f, () => calls++);
        // Twice the delay passes without a call, because CreateDelayAction only builds the action
        // and Start sets it going.
        game.Step(4, Quarter);
        Assert.Equal(0, calls);

        action.Start();
        action.Start(); // already running: not a second routine on the same steps
        game.Step(4, Quarter);
        Assert.Equal(1, calls);

        // Starting an ended action hands back the same object and does not rewind it, so the count
        // stays at 1. Repeating the work takes a new action.
        Assert.Same(action, action.Start());
        game.Step(4, Quarter);
        Assert.Equal(1, calls);
        Assert.False(((TimedAction)action).IsRunning);
    }

    [Fact]
    public void A_routine_waiting_on_an_action_resumes_after_it_ends_or_is_stopped()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var timer = game.App!.Timer!;
        var coroutines = game.App!.Coroutine!;
        var ended = timer.Delay(0.5f, () => { });
        var stopped = timer.Delay(10f, () => { });
        var resumedAfterEnd = false;
        var resumedAfterStop = false;

        coroutines.Begin(WaitOn(ended, () => resumedAfterEnd = true));
        coroutines.Begin(WaitOn(stopped, () => resumedAfterStop = true));
        // The short delay ends on frame 2, and the third frame leaves its waiting routine time to
        // resume. The 10 s delay is still pending.
        game.Step(3, Quarter);
        Assert.True(resumedAfterEnd);
        Assert.False(resumedAfterStop);

        stopped.Stop();
        // One frame after the stop is enough to resume the waiting routine, so a stopped action
        // does not leave its waiters hanging.
        game.Step(1, Quarter);
        Assert.True(resumedAfterStop);
    }

    /// <summary>
    /// Yields the action itself, so resumed runs only once the coroutine module sees that the
    /// action is over.
    /// </summary>
    private static IEnumerator WaitOn(ITimedAction action, Action resumed)
    {
        yield return action;
        resumed();
    }

    [Fact]
    public void An_action_whose_routine_ends_at_once_does_not_count_as_running()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var action = new TimedAction(game.App!.Coroutine!, Empty());

        // The routine ends inside this call, before any frame. A running state that was set only
        // after the routine had begun would stay on for good.
        action.Start();

        Assert.False(action.IsRunning);
    }

    /// <summary>
    /// The yield break makes this an iterator with no steps, so its first advance already ends it.
    /// </summary>
    private static IEnumerator Empty()
    {
        yield break;
    }
}
