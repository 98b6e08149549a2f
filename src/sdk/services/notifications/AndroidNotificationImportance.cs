namespace OstrelSDK.Notifications;

/// <summary>The system's importance levels of a notification channel (there is no 1).</summary>
public enum AndroidNotificationImportance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}
