using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Time;

namespace OstrelSDK.Platform.Hosting;

/// <summary>
/// Runs the game on an engine with a backend plugged in. The desktop and headless hosts are this
/// class with different backends; the game is wired in by a composition callback.
/// </summary>
public sealed class GameHost : IDisposable
{
    private bool quitRaised;
    private IHostBackend? backend;

    public GameHost(IHostBackend backend, ISystemClock? wallClock = null)
        : this(wallClock) => Attach(backend);

    /// <summary>A host whose backend comes later (<see cref="Attach"/>): the game can boot while its window opens.</summary>
    public GameHost(ISystemClock? wallClock = null)
    {
        Engine = new Engine(wallClock);
    }

    public Engine Engine { get; }

    public IHostBackend Backend => backend ?? throw new InvalidOperationException("The host has no backend yet");

    /// <summary>Plugs the backend in, once; frames stepped before it drew nothing and read no input.</summary>
    public void Attach(IHostBackend backend)
    {
        if (this.backend != null)
        {
            throw new InvalidOperationException("The host has a backend already");
        }

        this.backend = backend;
        backend.Attach(Engine);
    }

    public bool Booted => Engine.Started;

    /// <summary>Frames of <see cref="Run"/> left out of the frame-time figures (start-up, first loads).</summary>
    public const int WarmUpFrames = 120;

    /// <summary>Frames of <see cref="Run"/> after the warm-up, and the real seconds they took.</summary>
    public int MeasuredFrames { get; private set; }

    public double MeasuredSeconds { get; private set; }

    /// <summary>Starts the engine: start-up hooks, then the first scene.</summary>
    public void Boot() => Engine.Start();

    /// <summary>Runs one frame of the given real length.</summary>
    public void Step(float realDelta) => Engine.RunFrame(realDelta);

    public void Step(int frames, float realDelta)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.RunFrame(realDelta);
        }
    }

    /// <summary>
    /// The main loop: frames until the window closes, the game asks to quit or
    /// <paramref name="maxFrames"/> have run; then the quit event.
    /// </summary>
    public void Run(int? maxFrames = null)
    {
        if (!Booted)
        {
            Boot();
        }

        var frames = 0;
        while (!Backend.CloseRequested && !Engine.Application.QuitRequested && (maxFrames == null || frames < maxFrames))
        {
            var delta = Backend.BeginFrame(Engine);
            Engine.RunFrame(delta);
            frames++;
            if (frames > WarmUpFrames)
            {
                MeasuredFrames++;
                MeasuredSeconds += delta;
            }
        }

        Quit();
    }

    /// <summary>Raises the quit event once (saving happens in its handlers).</summary>
    public void Quit()
    {
        if (quitRaised)
        {
            return;
        }

        quitRaised = true;
        Engine.InContext(Engine.Application.RaiseQuit);
    }

    public void Dispose()
    {
        Quit();
        Engine.Shutdown();
        Engine.Storage.Dispose();
        backend?.Dispose();
    }
}
