namespace OstrelSDK.Platform.Services.Haptics;

/// <summary>The taps the game asks for.</summary>
public enum HapticStrength
{
    Medium,
    Heavy,
}
