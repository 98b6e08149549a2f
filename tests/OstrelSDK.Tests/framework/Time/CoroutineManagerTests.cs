/*
 * Checks how the coroutine module starts, ends and stops routines, and that they outlive a scene
 * change. The tests feed it the Frames iterator, whose list shows how far the routine got. Begin
 * runs the routine to its first yield at once, and each stepped frame then resumes it once.
 */
using System.Collections;
using OstrelSDK.Core;
using OstrelSDK.Platform.Routines;
using OstrelSDK.Testing;

namespace OstrelSDK.Tests.Framework.Time;

public class CoroutineManagerTests
{
    /// <summary>
    /// Adds one number per resume, so the list's length is the number of times the body ran before
    /// a yield.
    /// </summary>
    private static IEnumerator Frames(int count, List<int> seen)
    {
        for (var i = 0; i < count; i++)
        {
            seen.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void Begin_with_done_calls_it_after_the_routine_ran_to_its_end()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var seen = new List<int>();
        var done = 0;

        game.App!.Coroutine!.Begin(Frames(3, seen), () => done++);
        // Begin already added 0 and these two frames add 1 and 2. The routine is then parked on
        // its last yield, so done has to wait for the third frame.
        game.Step(2);
        Assert.Equal(0, done);
        game.Step(1);

        Assert.Equal([0, 1, 2], seen);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Stop_ends_the_routine_skips_done_and_clears_the_handle()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var coroutines = game.App!.Coroutine!;
        var seen = new List<int>();
        var done = 0;
        Routine? handle = coroutines.Begin(Frames(10, seen), () => done++);
        game.Step(2);

        coroutines.Stop(ref handle);
        // The first call set the handle to null, so this one checks that stopping a null handle is
        // accepted.
        coroutines.Stop(ref handle);
        game.Step(10);

        Assert.Null(handle);
        Assert.Equal([0, 1, 2], seen);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Routines_keep_running_across_a_scene_change()
    {
        using var game = AppHarness.Boot(new TestManifest(), scenes: s =>
        {
            s.Register(0, "First", _ => { });
            s.Register(1, "Second", _ => { });
        });
        var seen = new List<int>();
        // 1000 steps keep the routine from ending while the scene loads, which takes a number of
        // frames the test does not fix.
        game.App!.Coroutine!.Begin(Frames(1000, seen));

        game.App!.SceneManager!.LoadScene(1);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene.Name == "Second");
        var before = seen.Count;
        game.Step(3);

        Assert.Equal(before + 3, seen.Count);
    }
}
