using OstrelSDK.Core;

namespace OstrelSDK.Notifications;

/// <summary>Local notifications shown by the system while the game is not running.</summary>
public interface INotificationsManager : IModule
{
    /// <summary>Whether the player allows notifications (persisted).</summary>
    bool Enabled { get; }

    /// <summary>The extra data of the notification that opened the app at this start, or none.</summary>
    string? OpenFromNotificationData { get; }

    /// <summary>Governs later scheduling only; notifications already scheduled stay.</summary>
    void SetEnabled(bool value);

    /// <summary>Schedules at a local wall-clock time; an id scheduled again replaces the earlier one.</summary>
    void ScheduleNotification(string id, string title, string text, DateTime fireTime, TimeSpan? repeatInterval = null, string extraData = "");

    /// <summary>Schedules <paramref name="fireAfter"/> seconds from now; an id scheduled again replaces the earlier one.</summary>
    void ScheduleNotification(string id, string title, string text, long fireAfter, TimeSpan? repeatInterval = null, string extraData = "");

    /// <summary>True when a notification opened the app; <paramref name="data"/> gets its extra data (else the empty text).</summary>
    bool IsOpenedFromNotification(ref string data);
}
