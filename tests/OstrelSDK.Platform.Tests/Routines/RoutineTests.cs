/*
 * Routines are started on Probe components and the engine is stepped by hand, so each test can
 * name the exact frame in which a wait ends. Bodies leave their trace in captured counters or
 * journals, which are compared after the last step. Frame counting starts with the first step as
 * frame 1, and the expected numbers rest on that. The cases cover the kinds of wait, stopping and
 * handles, failures, and async tasks driven by the same frames.
 */
using System.Collections;
using OstrelSDK.Platform.Routines;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Tests.Scenes;

namespace OstrelSDK.Platform.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Wraps one wait in a routine. The code up to the yield runs inside StartRoutine, and done
    /// runs in the frame where the wait ends; a null wait lasts one frame.
    /// </summary>
    private static IEnumerator After(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    // time scale, game-time wait fires at frame, real-time wait fires at frame (frames of 0.25 s, waits of 1 s)
    [InlineData(1f, 4, 4)]
    [InlineData(2f, 2, 4)]
    [InlineData(0.5f, 8, 4)]
    [InlineData(0f, -1, 4)]
    public void Game_seconds_follow_the_time_scale_and_real_seconds_do_not(float scale, int gameFrame, int realFrame)
    {
        using var fx = new EngineFixture();
        fx.Engine.Time.TimeScale = scale;
        var host = fx.Scene.CreateObject("host").AddComponent<Probe>();
        // The callbacks capture the frame variable itself, not its value, so they record the
        // loop's count at the moment they fire. A result still at -1 means the wait did not end
        // within the ten frames.
        int gameFired = -1, realFired = -1, frame = 0;
        host.StartRoutine(After(new WaitForSeconds(1f), () => gameFired = frame));
        host.StartRoutine(After(new WaitForSecondsRealtime(1f), () => realFired = frame));

        for (frame = 1; frame <= 10; frame++)
        {
            // At scale 2 a 0.25 s frame adds 0.5 s of game time, so the 1 s wait ends at frame 2;
            // at 0.5 it adds 0.125 s and takes 8. At 0 game time stands still, yet real time still
            // reaches 1 s at frame 4.
            fx.Step(1, 0.25f);
        }

        Assert.Equal(gameFrame, gameFired);
        Assert.Equal(realFrame, realFired);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_resumes_next_frame_never_the_same_one()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        IEnumerator Body()
        {
            journal.Add("start@" + fx.Engine.Time.FrameCount);
            yield return null;
            journal.Add("resumed@" + fx.Engine.Time.FrameCount);
            yield return new WaitForSeconds(0f);
            journal.Add("zero-wait@" + fx.Engine.Time.FrameCount);
        }

        var probe = fx.Scene.CreateObject("host").AddComponent<Probe>();
        probe.OnUpdate = p =>
        {
            // Starting from within Update at frame 2 puts the new routine into a frame that is
            // already under way, where a resume in that same frame would show up as a second entry
            // at 2.
            if (fx.Engine.Time.FrameCount == 2)
            {
                p.StartRoutine(Body());
            }
        };

        fx.Step(5);

        // A wait of zero seconds still costs a frame: the routine yields it at 3 and goes on at 4.
        Assert.Equal(["start@2", "resumed@3", "zero-wait@4"], journal);
    }

    [Fact]
    public void End_of_frame_waits_run_after_late_update_in_the_same_frame_and_fixed_waits_after_the_next_fixed_step()
    {
        using var fx = new EngineFixture();
        // The fixed step equals the frame length passed to Step below, so each frame after the
        // first carries one fixed step and the journal stays predictable.
        fx.Engine.Time.FixedDeltaTime = 0.02f;
        var journal = new List<string>();
        var probe = Probe.Add(fx.Scene.CreateObject("p"), journal);
        probe.OnUpdate = p =>
        {
            if (fx.Engine.Time.FrameCount == 1)
            {
                p.StartRoutine(After(WaitForEndOfFrame.Instance, () => journal.Add("end-of-frame")));
                p.StartRoutine(After(WaitForFixedUpdate.Instance, () => journal.Add("after-fixed")));
            }
        };

        fx.Step(2, 0.02f);

        // Entries before the first Update, such as Awake and Start, are skipped, because the
        // routines start in that Update. Fixed steps run before Update within a frame, so the
        // fixed wait has to reach into frame 2.
        var frame1 = journal.SkipWhile(j => j != "p:Update").ToList();
        Assert.Equal(["p:Update", "p:LateUpdate", "end-of-frame", "p:FixedUpdate", "after-fixed", "p:Update", "p:LateUpdate"], frame1);
    }

    [Fact]
    public void Conditions_are_checked_once_per_frame_and_nested_routines_run_in_place()
    {
        using var fx = new EngineFixture();
        var checks = 0;
        var open = false;
        var journal = new List<string>();
        IEnumerator Inner()
        {
            journal.Add("inner");
            yield return new WaitUntil(() =>
            {
                checks++;
                return open;
            });
            journal.Add("inner-done");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            journal.Add("outer-done");
        }

        fx.Scene.CreateObject("p").AddComponent<Probe>().StartRoutine(Outer());
        fx.Step(3);
        // One check for each of the three frames; the closed condition is not polled more often
        // than that.
        Assert.Equal(3, checks);
        open = true;
        fx.Step();

        // The fourth frame finds the condition true, and both the rest of Inner and the rest of
        // Outer run in it, so returning from a nested routine costs no extra frame.
        Assert.Equal(["inner", "inner-done", "outer-done"], journal);
        Assert.Equal(4, checks);
    }

    [Fact]
    public void Stopping_by_handle_or_deactivating_the_owner_ends_a_routine_for_good()
    {
        using var fx = new EngineFixture();
        var ticks = new Dictionary<string, int> { ["stopped"] = 0, ["deactivated"] = 0, ["other"] = 0 };
        IEnumerator Count(string key)
        {
            while (true)
            {
                ticks[key]++;
                yield return null;
            }
        }

        var a = fx.Scene.CreateObject("a").AddComponent<Probe>();
        var b = fx.Scene.CreateObject("b").AddComponent<Probe>();
        var handle = a.StartRoutine(Count("stopped"));
        b.StartRoutine(Count("deactivated"));
        a.StartRoutine(Count("other"));
        fx.Step(2);

        handle.Stop();
        // Switching off ends the owner's routines, and switching on again does not revive them:
        // the count stays where it was.
        b.SceneObject.SetActive(false);
        b.SceneObject.SetActive(true);
        fx.Step(3);

        // Each routine counts once inside StartRoutine and once in each of two frames, giving 3.
        // The untouched one adds three more frames and reaches 6, which shows that stopping by
        // handle spares other routines on the same owner.
        Assert.Equal(3, ticks["stopped"]);
        Assert.Equal(3, ticks["deactivated"]);
        Assert.Equal(6, ticks["other"]);
        Assert.False(handle.IsRunning);
        // Completed is kept for routines that ran to their end, so a stopped one is neither
        // running nor completed.
        Assert.False(handle.Completed);
    }

    [Theory]
    [InlineData("ran to its end")]
    [InlineData("stopped by its handle")]
    [InlineData("stopped with its owner")]
    public void A_handle_kept_past_its_routines_end_never_acts_on_the_routine_that_reuses_its_object(string end)
    {
        using var fx = new EngineFixture();
        var a = fx.Scene.CreateObject("a").AddComponent<Probe>();
        var b = fx.Scene.CreateObject("b").AddComponent<Probe>();
        var ticks = 0;
        IEnumerator Ticking(bool counted)
        {
            while (true)
            {
                // Only the later routine is started with counted set, so ticks measures that one
                // alone.
                ticks += counted ? 1 : 0;
                yield return null;
            }
        }

        // The null wait ends in the following step, so in the first case the routine is over by
        // itself and needs no stop.
        var old = a.StartRoutine(end == "ran to its end" ? After(null!, () => { }) : Ticking(counted: false));
        fx.Step(1);
        if (end == "stopped by its handle")
        {
            old.Stop();
        }
        else if (end == "stopped with its owner")
        {
            a.SceneObject.SetActive(false);
        }

        // The ended routine leaves the scheduler, and the next one started takes its object.
        fx.Step(1);
        var fresh = b.StartRoutine(Ticking(counted: true));
        var waitedUntil = -1;
        // Waiting on the old handle must see an ended routine. If the handle looked through to the
        // fresh routine in the reused object, which loops without end, waitedUntil would stay at
        // -1.
        b.StartRoutine(After(old, () => waitedUntil = fx.Engine.Time.FrameCount));
        var startedAt = fx.Engine.Time.FrameCount;
        // A late Stop on the old handle must not reach the fresh routine; the tick count below
        // would fall short if it did.
        old.Stop();
        fx.Step(3);

        Assert.False(old.IsRunning);
        Assert.True(fresh.IsRunning);
        // One tick on starting plus one for each of three frames.
        Assert.Equal(4, ticks);
        Assert.Equal(startedAt + 1, waitedUntil);
    }

    [Fact]
    public void Waiting_on_a_routine_handle_resumes_after_it_ends()
    {
        using var fx = new EngineFixture();
        var host = fx.Scene.CreateObject("p").AddComponent<Probe>();
        var doneAt = -1;
        var inner = host.StartRoutine(After(new WaitForSeconds(0.5f), () => { }));
        host.StartRoutine(After(inner, () => doneAt = fx.Engine.Time.FrameCount));

        fx.Step(10, 0.1f);

        // The waiter comes after the inner routine in the pass, so it sees the end in the same frame.
        Assert.True(inner.Completed);
        // At 0.1 s a frame, the 0.5 s wait ends in frame 5. With the two routines started in the
        // opposite order, the waiter would be passed before the end it waits for.
        Assert.Equal(5, doneAt);
    }

    [Fact]
    public void An_exception_inside_a_routine_is_logged_and_ends_only_that_routine()
    {
        using var fx = new EngineFixture();
        fx.ExpectedErrors.Add("routine failure");
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("routine failure");
        }

        var host = fx.Scene.CreateObject("p").AddComponent<Probe>();
        var faulty = host.StartRoutine(Faulty());
        var fine = 0;
        // This routine comes behind the faulty one in the pass, so its finishing shows that the
        // exception did not break off the pass.
        host.StartRoutine(After(new WaitForSeconds(0.05f), () => fine++));

        fx.Step(5);

        Assert.False(faulty.IsRunning);
        Assert.Equal(1, fine);
        Assert.Single(fx.Log.Errors);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_with_an_error()
    {
        using var fx = new EngineFixture();
        fx.ExpectedErrors.Add("is inactive");
        var obj = fx.Scene.CreateObject("sleeper");
        var probe = obj.AddComponent<Probe>();
        obj.SetActive(false);

        // The refusal shows as a logged error and a handle that is not running, so the caller gets
        // a handle back and no exception.
        var handle = probe.StartRoutine(After(null!, () => { }));

        Assert.False(handle.IsRunning);
        Assert.Contains(fx.Log.Errors, e => e.Contains("'sleeper' is inactive"));
    }

    [Fact]
    public async Task Engine_tasks_complete_on_frames_inside_the_engine_context()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        Task? flow = null;
        // Flow runs up to its first await inside this call, so the task is assigned before any
        // frame is stepped. The engine context matters here because EngineTasks is static and is
        // handed no engine.
        fx.Engine.InContext(() => flow = Flow());

        async Task Flow()
        {
            await EngineTasks.NextFrame();
            journal.Add("frame " + fx.Engine.Time.FrameCount);
            await EngineTasks.Delay(0.5f);
            journal.Add("delay " + fx.Engine.Time.FrameCount);
            await EngineTasks.Until(() => fx.Engine.Time.FrameCount >= 9);
            journal.Add("until " + fx.Engine.Time.FrameCount);
        }

        fx.Step(10, 0.1f);
        // Ten frames are enough for the last wait, which ends at 9; awaiting the task then brings
        // out an exception thrown inside Flow.
        await flow!;

        // The 0.5 s delay starts in frame 1 and takes five frames of 0.1 s, ending in 6.
        Assert.Equal(["frame 1", "delay 6", "until 9"], journal);
    }
}
