/*
 * Fills two of the engine's service slots: haptics get the gamepad rumble on every system, while
 * the local notification presenter depends on the operating system.
 */
using OstrelSDK.Platform.Desktop.Notifications;
using OstrelSDK.Platform.Services.Notifications;

namespace OstrelSDK.Platform.Desktop;

/// <summary>Plugs the desktop's own services into the engine's facilities that have one.</summary>
public static class DesktopServices
{
    public static void Attach(Engine engine, string appName)
    {
        OstrelSDK.Platform.Services.Haptics.Haptics.For(engine).Device = new Haptics.GamepadRumble();
        if (OperatingSystem.IsLinux())
        {
            // The app name is used on this branch alone; elsewhere it has no effect.
            LocalNotifications.For(engine).Presenter = new FreedesktopNotifications(engine, appName);
        }
        else
        {
            LocalNotifications.For(engine).Presenter = new NoNotificationService();
        }
    }
}
