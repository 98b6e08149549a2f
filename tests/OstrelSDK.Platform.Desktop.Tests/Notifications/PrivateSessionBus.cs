/*
 * Gives the notification tests a real D-Bus session bus that nothing else on the machine uses.
 * Start launches the daemon and waits for its address; ServeNotificationsAsync then connects to
 * that address and registers a handler under the notification service's name. Each Notify call the
 * handler answers is added to Shown and completes FirstShown, which tests await before reading the
 * list. Without the call to ServeNotificationsAsync the bus runs with no notification service on
 * it.
 */
using System.Diagnostics;
using OstrelSDK.Platform.Desktop.Notifications;
using Tmds.DBus.Protocol;

namespace OstrelSDK.Platform.Desktop.Tests.Notifications;

/// <summary>
/// A session bus of the test's own (dbus-daemon in a temporary folder), and optionally a
/// notification service on it that records what it is asked to show. Stopped on dispose.
/// </summary>
internal sealed class PrivateSessionBus : IDisposable
{
    private readonly Process daemon;
    private readonly string folder;
    /// <summary>
    /// Stays null until ServeNotificationsAsync runs, which Dispose allows for.
    /// </summary>
    private DBusConnection? service;

    private PrivateSessionBus(Process daemon, string folder, string address)
    {
        this.daemon = daemon;
        this.folder = folder;
        Address = address;
    }

    public string Address { get; }

    /// <summary>(summary, body) of every Notify call the service answered.</summary>
    public List<(string Title, string Text)> Shown { get; } = [];

    /// <summary>Completes at the first Notify call.</summary>
    public TaskCompletionSource FirstShown { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public static PrivateSessionBus Start()
    {
        var folder = Directory.CreateTempSubdirectory("korvo-bus-").FullName;
        var info = new ProcessStartInfo("dbus-daemon", ["--session", "--nofork", "--print-address=1", "--address=unix:path=" + Path.Combine(folder, "bus")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var daemon = Process.Start(info) ?? throw new InvalidOperationException("dbus-daemon did not start");
        // Blocks until the daemon prints its address, and so doubles as the wait for it to be
        // ready. If the daemon exits first, the line is null and its error output goes into the
        // exception.
        var address = daemon.StandardOutput.ReadLine();
        if (string.IsNullOrEmpty(address))
        {
            throw new InvalidOperationException("dbus-daemon printed no address: " + daemon.StandardError.ReadToEnd());
        }

        return new PrivateSessionBus(daemon, folder, address.Trim());
    }

    /// <summary>Owns the notification service's name on the bus and answers Notify calls.</summary>
    public async Task ServeNotificationsAsync()
    {
        service = new DBusConnection(Address);
        await service.ConnectAsync();
        // The handler is added before the name is requested, so a client that finds the service by
        // name also finds it answering.
        service.AddMethodHandler(new NotificationService(this));
        await service.RequestNameAsync(FreedesktopNotifications.Service);
    }

    public void Dispose()
    {
        // The order matters: the connection closes first, then the daemon stops, and only then is
        // the folder holding its socket deleted.
        service?.Dispose();
        if (!daemon.HasExited)
        {
            daemon.Kill();
            daemon.WaitForExit(5000);
        }

        daemon.Dispose();
        Directory.Delete(folder, true);
    }

    private sealed class NotificationService(PrivateSessionBus bus) : IPathMethodHandler
    {
        public string Path => FreedesktopNotifications.ObjectPath;

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            // The same string serves as bus name and interface name here. Any other call gets an
            // error reply, so the caller is not left waiting.
            if (request.InterfaceAsString != FreedesktopNotifications.Service || request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return default;
            }

            var reader = request.GetBodyReader();
            // The body can only be read in order, so the three arguments before the title are read
            // and thrown away.
            reader.ReadString();
            reader.ReadUInt32();
            reader.ReadString();
            var title = reader.ReadString();
            var text = reader.ReadString();
            lock (bus.Shown)
            {
                bus.Shown.Add((title, text));
            }

            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32((uint)bus.Shown.Count);
            context.Reply(writer.CreateMessage());
            // Set after the entry is added, so a test woken by it finds the notification in Shown.
            bus.FirstShown.TrySetResult();
            return default;
        }
    }
}
