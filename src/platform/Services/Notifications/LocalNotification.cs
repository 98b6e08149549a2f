namespace OstrelSDK.Platform.Services.Notifications;

/// <summary>One notification as the game asks for it: what it says, when it fires, what it carries back.</summary>
public sealed record LocalNotification(
    string Title,
    string Text,
    DateTimeOffset FireTime,
    string SmallIcon = "",
    string LargeIcon = "",
    string ExtraData = "",
    TimeSpan? RepeatInterval = null);

/// <summary>A channel notifications are sent on; importance follows the phone systems' levels (0, 2, 3, 4).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

/// <summary>The notification whose tap started the app.</summary>
public sealed record LaunchNotification(int Id, string Channel, string ExtraData);
