namespace OstrelSDK.Platform.Services.Notifications;

/// <summary>
/// Local notifications on a machine whose system keeps no schedule for the game: the schedule is
/// held here while the game runs and checked against the engine's wall clock once a frame, so a
/// notification fires while the game runs, minimised too, and never after it has ended. A due
/// notification goes to the <see cref="Presenter"/>, then <see cref="Received"/> is raised.
/// </summary>
public sealed class LocalNotificationCentre : ILocalNotifications, IFrameStage
{
    private readonly Engine engine;
    private readonly Dictionary<string, NotificationChannel> channels = [];
    private readonly List<Scheduled> pending = [];
    private readonly List<Scheduled> due = [];
    private readonly List<(int Id, LocalNotification Notification)> presented = [];
    private int nextId = 1;

    public LocalNotificationCentre(Engine engine)
    {
        this.engine = engine;
        engine.AddStage(FrameStagePoint.Input, this);
    }

    public event Action<int>? Received;

    public bool Initialized { get; private set; }

    public LaunchNotification? LaunchedBy { get; set; }

    /// <summary>Where due notifications are shown; null only records them.</summary>
    public INotificationPresenter? Presenter { get; set; }

    public IReadOnlyCollection<NotificationChannel> Channels => channels.Values;

    /// <summary>Scheduled and not yet fired (repeating ones stay), in the order they were sent.</summary>
    public IEnumerable<(int Id, LocalNotification Notification, string Channel)> Pending =>
        pending.Select(p => (p.Id, p.Notification with { FireTime = p.NextFire }, p.Channel));

    /// <summary>Every notification that fired in this run, in firing order.</summary>
    public IReadOnlyList<(int Id, LocalNotification Notification)> Presented => presented;

    public void Initialize() => Initialized = true;

    public void RegisterChannel(NotificationChannel channel) => channels[channel.Id] = channel;

    public int Send(LocalNotification notification, string channelId)
    {
        var id = nextId++;
        pending.Add(new Scheduled(id, notification, channelId, notification.FireTime));
        return id;
    }

    public void Cancel(int id) => pending.RemoveAll(p => p.Id == id);

    public void CancelAll() => pending.Clear();

    public void Run(Engine engine)
    {
        if (pending.Count == 0)
        {
            return;
        }

        var now = engine.WallClock.UtcNow;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].NextFire <= now)
            {
                due.Add(pending[i]);
            }
        }

        if (due.Count == 0)
        {
            return;
        }

        foreach (var fired in due)
        {
            Fire(fired, now);
        }

        due.Clear();
    }

    private void Fire(Scheduled fired, DateTimeOffset now)
    {
        var interval = fired.Notification.RepeatInterval;
        if (interval is { } every && every > TimeSpan.Zero)
        {
            // A repeating notification fires once however long the game was away, then keeps its rhythm.
            var next = fired.NextFire;
            while (next <= now)
            {
                next += every;
            }

            fired.NextFire = next;
        }
        else
        {
            pending.Remove(fired);
        }

        presented.Add((fired.Id, fired.Notification));
        channels.TryGetValue(fired.Channel, out var channel);
        Presenter?.Present(fired.Id, fired.Notification, channel);
        Received?.Invoke(fired.Id);
    }

    private sealed class Scheduled(int id, LocalNotification notification, string channel, DateTimeOffset nextFire)
    {
        public int Id { get; } = id;

        public LocalNotification Notification { get; } = notification;

        public string Channel { get; } = channel;

        public DateTimeOffset NextFire { get; set; } = nextFire;
    }
}
