using System.Globalization;
using OstrelSDK.Core;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Services.Notifications;

namespace OstrelSDK.Notifications;

/// <summary>
/// Schedules the game's local notifications through the system's notification service and keeps
/// the player's switch. An id scheduled again replaces the earlier notification; the map from ids
/// to the system's own ids lives only while the app runs, and every start cancels what an earlier
/// run left scheduled.
/// </summary>
public class AndroidNotificationsManager : Module, INotificationsManager
{
    private readonly Dictionary<string, int> scheduled = [];
    private NotificationsConfig config = new();
    private NotificationsData data = new();
    private ILocalNotifications system = null!;

    public bool Enabled => data.enabled;

    public string? OpenFromNotificationData { get; private set; }

    /// <summary>The system's service; the engine's own unless set before initialisation.</summary>
    public ILocalNotifications? System { get; set; }

    protected override void OnInit(IApp app)
    {
        config = GetConfigAs<NotificationsConfig>() ?? new NotificationsConfig();
        data = app.DataManager?.GetOrCreateData<NotificationsData>() ?? new NotificationsData();
        system = System ??= LocalNotifications.For(Engine.Current);

        system.Initialize();
        var channel = config.defaultChannel ?? new NotificationChannelWrapper();
        system.RegisterChannel(new NotificationChannel(channel.id, channel.nameKey, channel.description, (int)channel.importance));
        system.Received += system.Cancel;

        var opened = "";
        if (IsOpenedFromNotification(ref opened))
        {
            OpenFromNotificationData = opened;
        }

        system.CancelAll();
    }

    public void SetEnabled(bool value)
    {
        data.enabled = value;
        app.DataManager?.SaveThisFrame();
    }

    public void ScheduleNotification(string id, string title, string text, DateTime fireTime, TimeSpan? repeatInterval = null, string extraData = "")
    {
        if (!data.enabled)
        {
            return;
        }

        var local = fireTime.Kind == DateTimeKind.Utc ? fireTime.ToLocalTime() : fireTime;
        var notification = new LocalNotification(title, text, new DateTimeOffset(local, TimeZoneInfo.Local.GetUtcOffset(local)),
            config.androidSmallIcon, config.androidLargeIcon, extraData, repeatInterval);
        if (scheduled.Remove(id, out var earlier))
        {
            system.Cancel(earlier);
        }

        scheduled[id] = system.Send(notification, config.defaultChannel?.id ?? "");
        Log("Notification " + id + " scheduled on: " + local.ToString(CultureInfo.InvariantCulture));
    }

    public void ScheduleNotification(string id, string title, string text, long fireAfter, TimeSpan? repeatInterval = null, string extraData = "")
    {
        // The engine's wall clock, not the clock module's whole seconds: the centre fires by it.
        var now = Engine.Current.WallClock.UtcNow.LocalDateTime;
        var delay = Math.Max(fireAfter, config.minDelayForNotification);
        ScheduleNotification(id, title, text, now.AddSeconds(delay), repeatInterval, extraData);
    }

    public bool IsOpenedFromNotification(ref string data)
    {
        if (system.LaunchedBy is not { } launch)
        {
            data = "";
            return false;
        }

        Log(string.Format(CultureInfo.InvariantCulture, "App opened from notification: id {0}, channel: {1}, intent data: {2}",
            launch.Id, launch.Channel, launch.ExtraData));
        data = launch.ExtraData;
        return true;
    }
}
