/*
 * Drives scene loads frame by frame in a headless game and checks when the scene manager reports
 * progress, announces the change and hands over. LoadScene is started inside the engine's context;
 * after that, time moves only through Step and StepUntil, so frame counts can be compared exactly.
 * A Journal attached after the boot records both change events with the frame they came in.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;

namespace OstrelSDK.Tests.framework.Scenes;

public class SceneManagerTests
{
    private static HeadlessGame Boot() => AppHarness.Boot(new TestManifest(), scenes =>
    {
        scenes.Register(0, "Start", _ => { });
        scenes.Register(1, "Next", _ => { });
    });

    /// <summary>
    /// Lines look like "about@12" or "changed Start-&gt;Next@13", so a test can check the order and
    /// read the frame back from behind the @.
    /// </summary>
    private sealed record Journal(List<string> Lines)
    {
        public static Journal Attach(HeadlessGame game)
        {
            var journal = new Journal([]);
            var manager = game.App!.SceneManager!;
            manager.OnSceneAboutToChange += () => journal.Lines.Add($"about@{game.Engine.Time.FrameCount}");
            manager.OnSceneChanged += change => journal.Lines.Add($"changed {change.previous.Name}->{change.next.Name}@{game.Engine.Time.FrameCount}");
            return journal;
        }
    }

    [Fact]
    public void Without_delay_progress_rises_frame_by_frame_and_the_hand_over_follows_the_ready_point()
    {
        using var game = Boot();
        var manager = game.App!.SceneManager!;
        var journal = Journal.Attach(game);
        var progress = new List<float>();
        var start = game.Engine.Time.FrameCount;

        game.Engine.InContext(() => manager.LoadScene(1));
        // The first reading is taken before any frame has run, so it must still be 0.
        progress.Add(manager.SceneLoadProgress);
        for (var i = 0; i < 6; i++)
        {
            game.Step();
            progress.Add(manager.SceneLoadProgress);
        }

        Assert.Equal(0f, progress[0]);
        // Each reading is paired with the one after it; equal neighbours pass, only a fall fails.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.Second >= p.First), string.Join(", ", progress));
        Assert.Contains(1f, progress);
        // The announcement comes four frames after the request and the hand-over one frame later.
        Assert.Equal($"about@{start + 4}", journal.Lines[0]);
        Assert.Equal($"changed Start->Next@{start + 5}", journal.Lines[1]);
        Assert.Equal("Next", manager.ActiveScene.Name);
    }

    [Fact]
    public void The_load_runs_alongside_the_delay_and_frozen_time_never_hands_over()
    {
        var builds = 0;
        using var game = AppHarness.Boot(new TestManifest(), scenes =>
        {
            scenes.Register(0, "Start", _ => { });
            scenes.Register(1, "Next", _ => builds++);
        });
        var manager = game.App!.SceneManager!;
        var journal = Journal.Attach(game);
        // Time is frozen before the load is requested, so none of the 1 s delay can pass while the
        // scene is being built.
        game.Engine.Time.TimeScale = 0f;
        game.Engine.InContext(() => manager.LoadScene(1, LoadSceneMode.Single, true, 1f));

        // 120 steps of 0.1 s make 12 s, far more than the 1 s delay, so only the frozen game time
        // can be holding the hand-over back.
        game.Step(120, 0.1f);
        // Built behind the open scene at once; with game time frozen the hand-over never comes.
        Assert.Equal(1, builds);
        Assert.Equal(1f, manager.SceneLoadProgress);
        Assert.Empty(journal.Lines);
        Assert.Equal("Start", manager.ActiveScene.Name);

        game.Engine.Time.TimeScale = 1f;
        var resumeFrame = game.Engine.Time.FrameCount;
        game.StepUntil(() => journal.Lines.Count == 2, 40, 0.1f);

        // The whole 1 s delay (10 frames), not the delay plus the load.
        var about = int.Parse(journal.Lines[0].Split('@')[1]);
        // Ten frames of 0.1 s are the 1 s delay; the eleventh allows for one frame of slack.
        Assert.InRange(about - resumeFrame, 10, 11);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void Held_back_switch_raises_about_to_change_and_done_but_switches_only_when_asked()
    {
        using var game = Boot();
        var manager = game.App!.SceneManager!;
        var journal = Journal.Attach(game);
        var done = 0;
        // The false argument holds the switch back. The callback still runs once when the scene is
        // ready, so it does not mean that the new scene is active.
        game.Engine.InContext(() => manager.LoadScene(1, LoadSceneMode.Single, false, 0f, () => done++));

        game.Step(30);
        Assert.Single(journal.Lines);
        Assert.StartsWith("about@", journal.Lines[0]);
        Assert.Equal(1, done);
        Assert.Equal("Start", manager.ActiveScene.Name);

        // The switch shows after one more frame, adding the "changed" line to the "about" line
        // already there.
        manager.SwitchLoadedScene();
        game.Step();

        Assert.Equal("Next", manager.ActiveScene.Name);
        Assert.Equal(2, journal.Lines.Count);
    }

    [Fact]
    public void Restart_raises_the_event_and_reloads_scene_zero_keeping_the_modules()
    {
        using var game = Boot();
        var app = game.App!;
        var restarts = 0;
        app.OnAppRestart += () => restarts++;
        var manager = app.SceneManager;
        // Scene 1 is opened first, because a return to Start could not be told from never having
        // left it.
        game.Engine.InContext(() => app.SceneManager!.LoadScene(1));
        game.StepUntil(() => app.SceneManager!.ActiveScene.Name == "Next");

        game.Engine.InContext(app.Restart);
        game.StepUntil(() => app.SceneManager!.ActiveScene.Name == "Start");

        Assert.Equal(1, restarts);
        Assert.Same(manager, app.SceneManager);
    }
}
