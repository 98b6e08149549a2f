/*
 * Turns a haptic pulse into vibration on whichever gamepads are connected at that moment, as
 * availability is asked again on each call.
 */
using OstrelSDK.Platform.Services.Haptics;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Haptics;

/// <summary>Haptic pulses on every connected gamepad's motors (raylib's gamepad vibration).</summary>
internal sealed class GamepadRumble : IHapticDevice
{
    private const int MaxGamepads = 4;

    public void Rumble(HapticStrength strength, float seconds)
    {
        // Heavy alone gets 1 and 0.8; any other strength falls to 0.45 and 0.3.
        var (low, high) = strength == HapticStrength.Heavy ? (1f, 0.8f) : (0.45f, 0.3f);
        for (var pad = 0; pad < MaxGamepads; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
            {
                Raylib.SetGamepadVibration(pad, low, high, seconds);
            }
        }
    }
}
