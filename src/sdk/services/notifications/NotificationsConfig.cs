using OstrelSDK.Core;

namespace OstrelSDK.Notifications;

/// <summary>Settings of the notifications module.</summary>
public class NotificationsConfig : ModuleConfig
{
    /// <summary>The shortest delay, in seconds, that scheduling after a delay accepts.</summary>
    public int minDelayForNotification;

    public NotificationChannelWrapper? defaultChannel;

    public string androidSmallIcon = "small_icon";

    public string androidLargeIcon = "large_icon";
}
