namespace OstrelSDK.Platform.Services.Notifications;

/// <summary>Puts a due notification in front of the player (a desktop bubble, or only a record headless).</summary>
public interface INotificationPresenter
{
    void Present(int id, LocalNotification notification, NotificationChannel? channel);
}
