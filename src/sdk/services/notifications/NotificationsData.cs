using OstrelSDK.Core;

namespace OstrelSDK.Notifications;

/// <summary>Whether the player allows notifications.</summary>
public class NotificationsData : ModuleData
{
    public bool enabled = true;
}
