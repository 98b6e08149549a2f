/*
 * Starts an engine with one empty scene and captures its log, so a test can step frames by hand
 * and inspect both. Tests list the errors they provoke in ExpectedErrors; disposing the fixture
 * fails the test on the rest.
 */
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Tests;

/// <summary>A bare engine with one live scene; fails the test on any error line it did not expect.</summary>
internal sealed class EngineFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public EngineFixture()
    {
        Log = LogCapture.Attach();
        Engine = new Engine();
        Engine.Scenes.Register(0, "Test", _ => { });
        Engine.Start();
        Scene = Engine.Scenes.ActiveScene;
    }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public LogCapture Log { get; }

    public List<string> ExpectedErrors { get; } = [];

    public void Step(int frames = 1, float delta = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.RunFrame(delta);
        }
    }

    public void Dispose()
    {
        // Released before the assertion, which may throw and would otherwise skip it.
        Log.Dispose();
        // An expected entry matches as a case-sensitive part of the line, so a short fragment is
        // enough.
        var unexpected = Log.Errors.Where(e => !ExpectedErrors.Any(x => e.Contains(x, StringComparison.Ordinal))).ToList();
        Assert.True(unexpected.Count == 0, "Unexpected errors:\n" + string.Join("\n", unexpected));
    }
}
