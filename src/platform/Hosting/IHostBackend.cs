namespace OstrelSDK.Platform.Hosting;

/// <summary>
/// What differs between the desktop and the headless host: the window (or none), input,
/// drawing and frame pacing. The host itself is the same.
/// </summary>
public interface IHostBackend : IDisposable
{
    /// <summary>Installs the backend's input and draw stages on the engine.</summary>
    void Attach(Engine engine);

    /// <summary>The window was closed (or the process was asked to stop).</summary>
    bool CloseRequested { get; }

    /// <summary>Waits for the frame's turn, pumps window events and returns the real seconds since the last frame.</summary>
    float BeginFrame(Engine engine);

    /// <summary>Writes the last drawn frame as a PNG. False when this backend cannot.</summary>
    bool SaveScreenshot(string path);
}
