namespace OstrelSDK.Platform.Hosting;

/// <summary>No window: every frame lasts a fixed length of simulated time and nothing is drawn.</summary>
public sealed class HeadlessBackend(float frameLength = 1f / 60f) : IHostBackend
{
    public float FrameLength { get; set; } = frameLength;

    private volatile bool closeRequested;

    /// <summary>Settable from any thread (signal handlers).</summary>
    public bool CloseRequested
    {
        get => closeRequested;
        set => closeRequested = value;
    }

    public void Attach(Engine engine)
    {
    }

    public float BeginFrame(Engine engine) => FrameLength;

    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
    }
}
