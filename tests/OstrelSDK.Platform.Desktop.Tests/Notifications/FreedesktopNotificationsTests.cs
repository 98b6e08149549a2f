/*
 * Drives desktop notifications from a game frame to a D-Bus session bus, with a manual clock
 * deciding when each one falls due. Game wires an engine, its notification centre and the
 * presenter under test to a given bus address. One test runs against a private bus with a
 * recording service, the other with no service or no bus. Sending happens outside the frame, so
 * both tests await the presenter's Idle before they check the outcome.
 */
using OstrelSDK.Platform.Desktop.Notifications;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Services.Notifications;
using OstrelSDK.Platform.Time;

namespace OstrelSDK.Platform.Desktop.Tests.Notifications;

public class FreedesktopNotificationsTests
{
    /// <summary>
    /// An upper limit on real waiting, so a bus that never answers fails the test instead of
    /// hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private static (Engine Engine, ManualClock Clock, LocalNotificationCentre Centre, FreedesktopNotifications Presenter) Game(string? address)
    {
        var clock = new ManualClock();
        var engine = new Engine(clock);
        var centre = LocalNotifications.For(engine);
        var presenter = new FreedesktopNotifications(engine, "Korvo", address);
        centre.Presenter = presenter;
        return (engine, clock, centre, presenter);
    }

    [Fact]
    public async Task A_due_notification_reaches_the_session_bus_with_its_title_and_text()
    {
        using var bus = PrivateSessionBus.Start();
        await bus.ServeNotificationsAsync();
        using var log = LogCapture.Attach();
        var (engine, clock, centre, presenter) = Game(bus.Address);
        using var shown = presenter;
        centre.Send(new LocalNotification("Are you tired?", "Your opponents grow stronger while you rest!", clock.UtcNow.AddHours(1)), "reminders");

        // This frame runs an hour before the notification is due; only the one after the clock has
        // moved 3600 seconds may present it.
        engine.RunFrame(1f / 60f);
        clock.AdvanceSeconds(3600);
        engine.RunFrame(1f / 60f);

        await bus.FirstShown.Task.WaitAsync(Patience);
        await presenter.Idle.WaitAsync(Patience);
        Assert.Equal([("Are you tired?", "Your opponents grow stronger while you rest!")], bus.Shown);
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Without_the_service_one_warning_is_told_and_the_game_goes_on(bool busRuns)
    {
        using var bus = busRuns ? PrivateSessionBus.Start() : null;
        using var log = LogCapture.Attach();
        var (engine, clock, centre, presenter) = Game(bus?.Address ?? "");
        using var shown = presenter;
        // The first is due at once and the second a second later, so each frame below presents one
        // and both meet the missing service.
        centre.Send(new LocalNotification("One", "first", clock.UtcNow), "reminders");
        centre.Send(new LocalNotification("Two", "second", clock.UtcNow.AddSeconds(1)), "reminders");

        engine.RunFrame(1f / 60f);
        clock.AdvanceSeconds(1);
        engine.RunFrame(1f / 60f);
        await presenter.Idle.WaitAsync(Patience);
        engine.RunFrame(1f / 60f);

        var warning = Assert.Single(log.Warnings);
        Assert.StartsWith(FreedesktopNotifications.NoService, warning, StringComparison.Ordinal);
        // Both still count as presented, although neither reached a service.
        Assert.Equal(2, centre.Presented.Count);
        Assert.Empty(log.Errors);
    }
}
