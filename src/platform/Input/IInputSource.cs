namespace OstrelSDK.Platform.Input;

/// <summary>A backend's input device: fills the frame's sample when the engine reads input.</summary>
public interface IInputSource
{
    void Poll(InputSample sample);
}
