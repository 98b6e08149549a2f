namespace OstrelSDK.Platform.Services.Notifications;

/// <summary>
/// The system's local notifications: channels, sending with a fire time, cancelling, and the
/// notification that opened the app. Main thread only.
/// </summary>
public interface ILocalNotifications
{
    void Initialize();

    void RegisterChannel(NotificationChannel channel);

    /// <summary>A notification was delivered while the app runs; the argument is its id.</summary>
    event Action<int>? Received;

    /// <summary>The notification that opened the app at this start, or null.</summary>
    LaunchNotification? LaunchedBy { get; }

    /// <summary>Schedules a notification on a channel and answers its id.</summary>
    int Send(LocalNotification notification, string channelId);

    void Cancel(int id);

    void CancelAll();
}
