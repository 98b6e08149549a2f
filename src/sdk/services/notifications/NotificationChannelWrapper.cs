namespace OstrelSDK.Notifications;

/// <summary>The channel every notification of the game goes out on.</summary>
public class NotificationChannelWrapper
{
    public string id = "";

    /// <summary>Shown to the player as the channel's name.</summary>
    public string nameKey = "";

    public string description = "";

    public AndroidNotificationImportance importance = AndroidNotificationImportance.High;
}
