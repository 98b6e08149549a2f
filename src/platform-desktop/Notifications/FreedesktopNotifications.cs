using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Services.Notifications;
using Tmds.DBus.Protocol;

namespace OstrelSDK.Platform.Desktop.Notifications;

/// <summary>
/// Shows due notifications through the desktop's notification service on the session bus
/// (org.freedesktop.Notifications). The bus is reached off the main thread; the first failure
/// (no bus, no service, a refused call) is told once as a warning and later notifications are
/// dropped quietly, so a desktop without the service plays on as before.
/// </summary>
public sealed class FreedesktopNotifications : INotificationPresenter, IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string NoService = "No desktop notification service; reminders are not shown: ";

    // The session bus is looked up at the first notification, on the worker that sends it: the
    // lookup takes tens of milliseconds, which the start does not wait for.
    private readonly Lazy<string?> address;
    private readonly string appName;
    private readonly Engine engine;
    private readonly object gate = new();
    private Task chain = Task.CompletedTask;
    private DBusConnection? connection;
    private bool failed;

    /// <param name="address">The bus address; null takes the session bus of the environment.</param>
    public FreedesktopNotifications(Engine engine, string appName, string? address = null)
    {
        this.engine = engine;
        this.appName = appName;
        this.address = new Lazy<string?>(() => address ?? DBusAddress.Session);
    }

    /// <summary>Completes once every notification handed over so far was delivered or dropped.</summary>
    public Task Idle
    {
        get
        {
            lock (gate)
            {
                return chain;
            }
        }
    }

    public void Present(int id, LocalNotification notification, NotificationChannel? channel)
    {
        lock (gate)
        {
            // One at a time, in order: the bus sees them as the game fired them.
            chain = chain.ContinueWith(_ => Send(notification), TaskScheduler.Default).Unwrap();
        }
    }

    private async Task Send(LocalNotification notification)
    {
        if (failed)
        {
            return;
        }

        try
        {
            var bus = address.Value;
            if (string.IsNullOrEmpty(bus))
            {
                throw new InvalidOperationException("there is no session bus (DBUS_SESSION_BUS_ADDRESS is not set)");
            }

            if (connection == null)
            {
                var opened = new DBusConnection(bus);
                await opened.ConnectAsync().ConfigureAwait(false);
                connection = opened;
            }

            await connection.CallMethodAsync(NotifyMessage(connection, notification)).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            failed = true;
            var reason = NoService + e.Message;
            // Told on the main thread, like every other line of the game.
            engine.Context.Post(_ => Log.Warning(reason), null);
        }
    }

    private MessageBuffer NotifyMessage(DBusConnection bus, LocalNotification notification)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, signature: "susssasa{sv}i", member: "Notify");
        writer.WriteString(appName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Text);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    public void Dispose() => connection?.Dispose();
}
