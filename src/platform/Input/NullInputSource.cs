namespace OstrelSDK.Platform.Input;

/// <summary>No device: nothing is ever pressed, the pointer stays where it was.</summary>
public sealed class NullInputSource : IInputSource
{
    public static readonly NullInputSource Instance = new();

    public void Poll(InputSample sample)
    {
    }
}
