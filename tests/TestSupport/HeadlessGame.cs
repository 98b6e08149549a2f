using OstrelSDK.Core;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Hosting;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Platform.Time;
using OstrelSDK.Scripting;
using Xunit;

namespace OstrelSDK.Testing;

/// <summary>
/// A game running on the headless host: in-memory store (unless given), manual wall clock, fixed
/// seed, exact frame lengths, captured log. Disposing it fails the test if an error was logged that
/// the test did not expect (exceptions escaping a frame are logged as errors too).
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly List<string> expectedErrors = [];
    private bool disposed;

    private HeadlessGame(Action<Engine> compose, IKeyValueStore? store, ManualClock? clock, int seed, string? resourcesRoot)
    {
        OstrelSDK.Core.App.ResetForNewEngine();
        Rng.Reseed(seed);
        if (resourcesRoot != null)
        {
            Resources.Use(new AssetLoader(resourcesRoot));
        }

        Log = LogCapture.Attach();
        Clock = clock ?? new ManualClock();
        Backend = new HeadlessBackend(Frame);
        Host = new GameHost(Backend, Clock);
        Engine.Storage = store ?? new InMemoryKeyValueStore();
        compose(Engine);
    }

    /// <summary>Creates the host and runs start-up (the boot and the first scene), without stepping frames.</summary>
    public static HeadlessGame Create(Action<Engine> compose, IKeyValueStore? store = null, ManualClock? clock = null, int seed = 1234, string? resourcesRoot = null)
    {
        var game = new HeadlessGame(compose, store, clock, seed, resourcesRoot ?? Resources.DefaultRoot);
        game.Host.Boot();
        return game;
    }

    /// <summary>Creates the host without running start-up, for tests that prepare the store first.</summary>
    public static HeadlessGame CreateUnbooted(Action<Engine> compose, IKeyValueStore? store = null, ManualClock? clock = null, int seed = 1234, string? resourcesRoot = null) =>
        new(compose, store, clock, seed, resourcesRoot);

    public GameHost Host { get; }

    public HeadlessBackend Backend { get; }

    /// <summary>The scripted pointer and keyboard.</summary>
    public ScriptedInput Input => Backend.Input;

    public Engine Engine => Host.Engine;

    public LogCapture Log { get; }

    public ManualClock Clock { get; }

    public IKeyValueStore Store => Engine.Storage;

    public IApp? App => OstrelSDK.Core.App.Core;

    /// <summary>Lets the test's own expected error lines through the no-error check.</summary>
    public void ExpectError(string fragment) => expectedErrors.Add(fragment);

    public void Step(int frames = 1, float delta = Frame) => Host.Step(frames, delta);

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float delta = Frame)
    {
        var frames = (int)Math.Ceiling(seconds / delta - 1e-4);
        Step(frames, delta);
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, float delta = Frame)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            Step(1, delta);
        }

        var tail = Log.Entries.TakeLast(30).Select(e => e.Level + ": " + e.Message);
        Assert.Fail($"Condition not reached within {maxFrames} frames. Log:\n" + string.Join("\n", tail));
        return maxFrames;
    }

    /// <summary>Taps a key (down and up within one frame) and steps <paramref name="frames"/> frames.</summary>
    public void TapKey(Key key, int frames = 1)
    {
        Input.TapKey(key);
        Step(frames);
    }

    /// <summary>Presses and releases the pointer on the centre of an interface element, through the real event path.</summary>
    public void Click(SceneObject element)
    {
        var rect = element.GetComponent<RectTransform>() ??
                   throw new InvalidOperationException($"'{element.Name}' has no RectTransform to click");
        Canvas.ForceUpdateCanvases();
        var centre = rect.ScreenRect.Center;
        Input.MovePointer(centre);
        Step();
        Input.PressPointer();
        Step();
        Input.ReleasePointer();
        Step();
    }

    public void Click(Component component) => Click(component.SceneObject);

    /// <summary>Clicks the active interface element of that name.</summary>
    public void ClickNamed(string name) =>
        Click(Engine.Find(name) ?? throw new InvalidOperationException($"No active '{name}' to click"));

    /// <summary>Presses at <paramref name="start"/>, moves by <paramref name="delta"/> over <paramref name="steps"/> frames, releases.</summary>
    public void Drag(System.Numerics.Vector2 start, System.Numerics.Vector2 delta, int steps = 10)
    {
        Input.MovePointer(start);
        Step();
        Input.PressPointer();
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Input.MovePointer(start + delta * (i / (float)steps));
            Step();
        }

        Input.ReleasePointer();
    }

    /// <summary>
    /// Plays a script (see <see cref="ScriptParser"/>) in the game's frame loop until it ends or
    /// fails; then the test's own input (<see cref="Click(SceneObject)"/>, <see cref="TapKey"/>) drives the game again.
    /// </summary>
    public ScriptRunner RunScript(string text, int maxFrames = 60 * 60 * 15)
    {
        var runner = ScriptRunner.Start(Engine, ScriptParser.Parse(text, "test.txt"));
        StepUntil(() => runner.Done, maxFrames);
        return runner;
    }

    /// <summary>The first active text under the named object (or the object itself).</summary>
    public string TextOf(string objectName) =>
        (Engine.Find(objectName) ?? throw new InvalidOperationException($"No active object '{objectName}'"))
        .GetComponentInChildren<Text>()?.Value ?? throw new InvalidOperationException($"'{objectName}' has no text");

    public IReadOnlyList<string> UnexpectedErrors =>
        Log.Errors.Where(e => !expectedErrors.Any(x => e.Contains(x, StringComparison.Ordinal))).ToList();

    public void AssertNoUnexpectedErrors()
    {
        var errors = UnexpectedErrors;
        Assert.True(errors.Count == 0, "Unexpected errors logged:\n" + string.Join("\n", errors));
    }

    /// <summary>Quits through the normal path (quit event) without disposing the store.</summary>
    public void Quit() => Host.Quit();

    /// <summary>
    /// Ends the run as a killed process does: no quit event and so no final save. The store is
    /// closed as it stands, before the engine is torn down, so nothing written later can reach it.
    /// </summary>
    public void Kill()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            Engine.Storage.Dispose();
            Engine.Shutdown();
            Backend.Dispose();
        }
        finally
        {
            Log.Dispose();
        }

        AssertNoUnexpectedErrors();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            Host.Dispose();
        }
        finally
        {
            Log.Dispose();
        }

        AssertNoUnexpectedErrors();
    }
}
