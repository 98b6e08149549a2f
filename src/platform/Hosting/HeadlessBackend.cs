using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Hosting;

/// <summary>
/// No window: every frame lasts a fixed length of simulated time and nothing is drawn. Input comes
/// from a script (tests press, move and release the pointer and keys through <see cref="Input"/>).
/// </summary>
public sealed class HeadlessBackend(float frameLength = 1f / 60f, int width = 1080, int height = 1920) : IHostBackend
{
    private volatile bool closeRequested;

    public float FrameLength { get; set; } = frameLength;

    public ScriptedInput Input { get; } = new();

    public FixedScreen Screen { get; } = new(width, height);

    /// <summary>Settable from any thread (signal handlers).</summary>
    public bool CloseRequested
    {
        get => closeRequested;
        set => closeRequested = value;
    }

    public void Attach(Engine engine)
    {
        engine.Input.Source = Input;
        engine.Screen = Screen;
    }

    public float BeginFrame(Engine engine) => FrameLength;

    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
    }
}
