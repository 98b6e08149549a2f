/*
 * Checks that the Dispatcher module runs queued actions on the main thread, one batch per frame.
 * Tests queue work with RunOnMainThread, from the test's thread or from workers, and nothing runs
 * until game.Step. The thread that steps a frame becomes the main thread, so the tests control it
 * by choosing who calls Step. Workers are joined or signalled before results are read.
 */
using OstrelSDK.Core;
using OstrelSDK.Testing;

namespace OstrelSDK.Tests.Framework.Time;

public class DispatcherTests
{
    /// <summary>
    /// Relies on TestManifest, which creates the Dispatcher after the framework modules.
    /// </summary>
    private static Dispatcher DispatcherOf(HeadlessGame game) => game.App!.GetModule<Dispatcher>()!;

    [Fact]
    public void Work_queued_from_several_threads_runs_once_each_on_the_main_thread_in_queue_order()
    {
        const int Threads = 6;
        const int PerThread = 500;
        using var game = AppHarness.Boot(new TestManifest());
        var dispatcher = DispatcherOf(game);
        var mainThread = Thread.CurrentThread;
        // Neither this list nor offMain is locked; that works because the actions are expected to
        // run one after another on the stepping thread.
        var ran = new List<(int Thread, int Index)>();
        var offMain = 0;

        var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < PerThread; i++)
            {
                // The loop variable is shared by the closures, so without this copy they would
                // read its later value, up to 500, when they finally run.
                var index = i;
                dispatcher.RunOnMainThread(() =>
                {
                    if (Thread.CurrentThread != mainThread)
                    {
                        offMain++;
                    }

                    ran.Add((t, index));
                });
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        // The workers have finished and 3000 actions are queued, yet none has run, because no
        // frame has been stepped.
        Assert.Empty(ran);

        // One frame must drain the whole queue. Order is checked per thread only, since the
        // interleaving between threads is up to the scheduler.
        game.Step();

        Assert.Equal(0, offMain);
        Assert.Equal(Threads * PerThread, ran.Count);
        for (var t = 0; t < Threads; t++)
        {
            // Each thread's own calls are queued in its program order.
            Assert.Equal(Enumerable.Range(0, PerThread), ran.Where(r => r.Thread == t).Select(r => r.Index));
        }

        // Further frames must not run an action a second time.
        game.Step(3);
        Assert.Equal(Threads * PerThread, ran.Count);
    }

    [Fact]
    public void Work_always_waits_for_the_next_frame_and_work_queued_by_work_waits_for_the_one_after()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var dispatcher = DispatcherOf(game);
        var calls = new List<string>();

        dispatcher.RunOnMainThread(() => calls.Add("a"));
        // Queues from inside a running batch. The new action must land in the next frame's batch;
        // joining the current one could let work that requeues itself keep a frame from ending.
        dispatcher.RunOnMainThread(() =>
        {
            calls.Add("b");
            dispatcher.RunOnMainThread(() => calls.Add("queued by b"));
        });
        dispatcher.RunOnMainThread(() => calls.Add("c"));
        Assert.Empty(calls);

        game.Step();
        Assert.Equal(["a", "b", "c"], calls);
        game.Step();
        Assert.Equal(["a", "b", "c", "queued by b"], calls);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_rest_of_its_batch_still_runs()
    {
        using var game = AppHarness.Boot(new TestManifest());
        game.ExpectError("[Dispatcher] Main-thread action");
        var dispatcher = DispatcherOf(game);
        var calls = new List<string>();

        dispatcher.RunOnMainThread(() => throw new InvalidOperationException("ad callback broke"));
        // Queued behind the throwing action in the same batch, so it runs only if the exception is
        // caught per action.
        dispatcher.RunOnMainThread(() => calls.Add("after"));
        game.Step();

        Assert.Equal(["after"], calls);
        Assert.Contains(game.Log.Errors, e => e.Contains("ad callback broke", StringComparison.Ordinal));
    }

    [Fact]
    public void The_main_thread_is_known_from_the_first_frame_on()
    {
        // Without waiting for init no frame has run yet, so even the test's own thread is not
        // known as the main thread.
        using var game = AppHarness.Boot(new TestManifest(), waitForInit: false);
        var dispatcher = DispatcherOf(game);
        Assert.False(dispatcher.IsOnMainThread);

        game.Step();
        Assert.True(dispatcher.IsOnMainThread);

        // Starts as true so that the final check fails unless the worker really wrote its answer.
        var onWorker = true;
        var worker = new Thread(() => onWorker = dispatcher.IsOnMainThread);
        worker.Start();
        worker.Join();
        Assert.False(onWorker);
    }

    [Fact]
    public void Frames_that_move_from_a_boot_worker_to_the_main_thread_take_the_main_thread_with_them()
    {
        using var game = AppHarness.Boot(new TestManifest(), waitForInit: false);
        var dispatcher = DispatcherOf(game);
        var workerWasMain = false;
        var worker = new Thread(() =>
        {
            // The first frame runs here, which makes the worker the main thread until another
            // thread steps.
            game.Step();
            workerWasMain = dispatcher.IsOnMainThread;
        });
        worker.Start();
        worker.Join();
        Assert.True(workerWasMain);

        var ran = false;
        // Queued while the worker still counts as main. It must see true when it runs, so the
        // frame has to take over the new thread before it runs the queue.
        dispatcher.RunOnMainThread(() => ran = dispatcher.IsOnMainThread);
        game.Step();

        Assert.True(ran);
        Assert.True(dispatcher.IsOnMainThread);
    }

    [Fact]
    public void RunAsync_works_off_the_main_thread_and_returns_through_RunOnMainThread()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var dispatcher = DispatcherOf(game);
        using var handedBack = new ManualResetEventSlim();
        var workerWasMain = true;
        var backOnMain = false;

        dispatcher.RunAsync(state =>
        {
            workerWasMain = dispatcher.IsOnMainThread;
            dispatcher.RunOnMainThread(() => backOnMain = dispatcher.IsOnMainThread && (string)state == "payload");
            // Set only after the action is queued, so the Step that follows the wait is sure to
            // find it.
            handedBack.Set();
        }, "payload");
        // The time limit turns a lost callback into a failed test instead of a hang.
        Assert.True(handedBack.Wait(TimeSpan.FromSeconds(10)));
        game.Step();

        Assert.False(workerWasMain);
        Assert.True(backOnMain);
    }
}
