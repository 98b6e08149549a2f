namespace OstrelSDK.Platform.Services.Haptics;

/// <summary>A device that can be felt (a gamepad's motors).</summary>
public interface IHapticDevice
{
    void Rumble(HapticStrength strength, float seconds);
}
