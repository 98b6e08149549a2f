/*
 * Scenes are registered as numbered builders whose objects carry journalling probes, then loaded
 * while the engine is stepped by hand. A load builds its scene, climbs to 0.9 and activates at
 * that point unless something holds it back. Two separate holds are tested: one on the single load
 * operation and one on the whole engine. Journals and the active scene show which objects woke,
 * which were destroyed and in what order.
 */
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Tests.Scenes;

public class SceneLoadingTests
{
    /// <summary>
    /// The builders run when their scene is loaded, not here, so the journal stays empty until
    /// then. The caller owns the returned fixture and has to dispose it.
    /// </summary>
    private static EngineFixture WithScenes(List<string> journal)
    {
        var fx = new EngineFixture();
        fx.Engine.Scenes.Register(1, "One", scene => Probe.Add(scene.CreateObject("one"), journal));
        fx.Engine.Scenes.Register(2, "Two", scene => Probe.Add(scene.CreateObject("two"), journal));
        return fx;
    }

    [Fact]
    public void Progress_climbs_over_frames_then_the_scene_activates_and_the_notice_comes()
    {
        var journal = new List<string>();
        using var fx = WithScenes(journal);
        var changes = new List<string>();
        fx.Engine.Scenes.ActiveSceneChanged += (previous, next) => changes.Add(previous.Name + "->" + next.Name);

        var op = fx.Engine.Scenes.LoadAsync(1);
        var progress = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            fx.Step();
            progress.Add(op.Progress);
        }

        // Ready (0.9) and allowed: it activates in that same frame.
        Assert.Equal([0.3f, 0.6f, 1f, 1f], progress, new FloatTolerance());
        Assert.True(op.IsDone);
        // A single entry after four frames: the change is announced once, on activation.
        Assert.Equal(["Test->One"], changes);
        Assert.Equal("One", fx.Engine.Scenes.ActiveScene.Name);
        Assert.Contains("one:Awake", journal);
    }

    [Fact]
    public void Held_back_activation_builds_at_once_but_wakes_nothing_until_allowed()
    {
        var journal = new List<string>();
        using var fx = new EngineFixture();
        var builds = 0;
        fx.Engine.Scenes.Register(1, "One", scene =>
        {
            builds++;
            Probe.Add(scene.CreateObject("one"), journal);
            Probe.Add(scene.CreateObject("two"), journal);
        });
        var open = fx.Engine.Scenes.ActiveScene;
        Probe.Add(open.CreateObject("old"), journal);
        journal.Clear();
        var op = fx.Engine.Scenes.LoadAsync(1);
        // This has to be set before the first step that could activate the scene; starting the
        // load does not by itself run a frame.
        op.AllowSceneActivation = false;

        fx.Step();
        // Built behind the open scene, which still runs; the new objects get no calls yet.
        Assert.Equal(1, builds);
        Assert.Same(open, fx.Engine.Scenes.ActiveScene);
        Assert.Contains("old:Update", journal);

        // Far more frames than a load needs, so stopping at 0.9 is due to the hold and not to
        // slowness.
        fx.Step(20);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.DoesNotContain(journal, l => l.StartsWith("one", StringComparison.Ordinal) || l.StartsWith("two", StringComparison.Ordinal));

        // Drops the old scene's many updates, leaving what the activating frame writes.
        journal.Clear();
        op.AllowSceneActivation = true;
        fx.Step();
        Assert.True(op.IsDone);
        // Activation wakes the scene that was already built; the builder does not run a second
        // time.
        Assert.Equal(1, builds);
        Assert.Equal("One", fx.Engine.Scenes.ActiveScene.Name);
        // The old scene goes before the new one wakes, and the new roots wake in build order.
        var order = journal.Where(l => l.EndsWith(":Awake", StringComparison.Ordinal) || l.EndsWith(":OnDestroy", StringComparison.Ordinal)).ToList();
        Assert.Equal(["old:OnDestroy", "one:Awake", "two:Awake"], order);
    }

    [Fact]
    public void A_single_load_destroys_the_old_scene_but_not_the_persistent_area()
    {
        var journal = new List<string>();
        using var fx = WithScenes(journal);
        fx.Engine.Scenes.Load(1);
        // Load switches scenes before it returns, unlike LoadAsync, so the active scene is already
        // One without a step.
        var keeper = fx.Engine.Scenes.ActiveScene.CreateObject("keeper");
        Probe.Add(keeper, journal);
        // Moves the object out of scene One into the persistent scene, so the next single load
        // does not take it along. It stays enabled throughout, hence no OnDisable.
        fx.Engine.Scenes.MarkPersistent(keeper);

        fx.Engine.Scenes.LoadAsync(2);
        // An unheld load is done in its third frame, so four are enough.
        fx.Step(4);

        Assert.Contains("one:OnDestroy", journal);
        Assert.DoesNotContain("keeper:OnDisable", journal);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal("Two", fx.Engine.Scenes.ActiveScene.Name);
        Assert.Same(fx.Engine.Scenes.Persistent, keeper.Scene);
    }

    [Fact]
    public void An_additive_load_keeps_the_open_scene_active()
    {
        var journal = new List<string>();
        using var fx = WithScenes(journal);
        fx.Engine.Scenes.Load(1);

        fx.Engine.Scenes.LoadAsync(2, LoadSceneMode.Additive);
        fx.Step(4);

        Assert.Equal("One", fx.Engine.Scenes.ActiveScene.Name);
        // The new scene joins the loaded list behind the open one without taking over as active.
        Assert.Equal(["One", "Two"], fx.Engine.Scenes.Loaded.Select(s => s.Name));
        Assert.DoesNotContain("one:OnDestroy", journal);
    }

    [Fact]
    public void Loading_an_unregistered_index_is_refused()
    {
        using var fx = new EngineFixture();
        // The refusal comes from the call itself, before any frame could start the load.
        Assert.Throws<ArgumentOutOfRangeException>(() => fx.Engine.Scenes.LoadAsync(7));
    }

    private sealed class FloatTolerance : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-5f;
        /// <summary>
        /// Floats within the tolerance can have different hash codes, so a constant keeps the rule
        /// that equal values hash alike.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}

/// <summary>
/// Covers the engine-wide hold, which works apart from the load's own AllowSceneActivation: the
/// load here is left allowed and still has to wait.
/// </summary>
public class SceneActivationHoldTests
{
    [Fact]
    public void A_held_engine_builds_and_readies_an_allowed_load_but_activates_it_only_once_released()
    {
        var journal = new List<string>();
        using var fx = new EngineFixture();
        fx.Engine.Scenes.Register(1, "One", scene => Probe.Add(scene.CreateObject("one"), journal));
        var open = fx.Engine.Scenes.ActiveScene;
        fx.Engine.Scenes.HoldActivation = true;

        var op = fx.Engine.Scenes.LoadAsync(1);
        // Three frames would finish a free load; after ten this one is ready at 0.9 and still
        // counts as loading.
        fx.Step(10);

        Assert.True(fx.Engine.Scenes.IsLoading);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Same(open, fx.Engine.Scenes.ActiveScene);
        Assert.DoesNotContain("one:Awake", journal);

        fx.Engine.Scenes.HoldActivation = false;
        // The scene is already built, so one frame after the release is enough to activate it.
        fx.Step();

        Assert.True(op.IsDone);
        Assert.False(fx.Engine.Scenes.IsLoading);
        Assert.Equal("One", fx.Engine.Scenes.ActiveScene.Name);
        Assert.Contains("one:Awake", journal);
    }
}
