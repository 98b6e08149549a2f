namespace OstrelSDK.Platform.Services.Notifications;

/// <summary>The engine's one notification centre; the desktop app plugs its presenter in.</summary>
public static class LocalNotifications
{
    public static LocalNotificationCentre For(Engine engine) => engine.Service(e => new LocalNotificationCentre(e));
}
