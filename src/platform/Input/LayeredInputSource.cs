namespace OstrelSDK.Platform.Input;

/// <summary>
/// A device with scripted input laid over it: the device is read first, then the script's
/// presses, keys and pointer are added (see <see cref="ScriptedInput.PollOver"/>), so a script
/// drives the game through the same path as the mouse whichever device the backend has.
/// </summary>
public sealed class LayeredInputSource(IInputSource device, ScriptedInput overlay) : IInputSource
{
    public IInputSource Device { get; } = device;

    public ScriptedInput Overlay { get; } = overlay;

    public void Poll(InputSample sample)
    {
        Device.Poll(sample);
        Overlay.PollOver(sample);
    }
}
