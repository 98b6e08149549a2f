namespace OstrelSDK.Platform.Services.Haptics;

/// <summary>The engine's one haptic-feedback facility.</summary>
public static class Haptics
{
    public static HapticFeedback For(Engine engine) => engine.Service(e => new HapticFeedback(e));
}
