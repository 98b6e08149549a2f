using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Services.Notifications;

namespace OstrelSDK.Platform.Desktop.Notifications;

/// <summary>A desktop whose notification service the game does not speak to: the first due reminder is told once as a warning.</summary>
internal sealed class NoNotificationService : INotificationPresenter
{
    private bool told;

    public void Present(int id, LocalNotification notification, NotificationChannel? channel)
    {
        if (!told)
        {
            told = true;
            Log.Warning(FreedesktopNotifications.NoService + "this system's notification service is not supported");
        }
    }
}
