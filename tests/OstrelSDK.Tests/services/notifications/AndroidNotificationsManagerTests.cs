/*
 * Boots a headless game whose manifest creates the Android notifications manager, then checks the
 * manager through the local notification centre of the same engine. Each test calls Boot, acts on
 * the manager, moves the scripted clock or steps frames where time matters, and reads what the
 * centre holds as pending, presented or registered. State that must exist before the manager
 * starts, such as a leftover notification, launch data or a key-value store, goes in through the
 * beforeBoot callback. The test that boots twice hands one store to both runs.
 */
using OstrelSDK.Core;
using OstrelSDK.Notifications;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Services.Notifications;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;

namespace OstrelSDK.Tests.services.notifications;

public class AndroidNotificationsManagerTests
{
    /// <summary>
    /// The minimum delay is zero so that tests using this default see their requested delays
    /// unchanged; the delay theory builds its own config and borrows only the channel.
    /// </summary>
    private static readonly NotificationsConfig Config = new()
    {
        minDelayForNotification = 0,
        defaultChannel = new NotificationChannelWrapper { id = "reminders", nameKey = "Reminders", description = "Come back" },
    };

    /// <summary>
    /// The caller owns the returned game and must dispose it. The centre is looked up by engine, so
    /// it is the one that beforeBoot callbacks filled through the same lookup.
    /// </summary>
    private static (HeadlessGame Game, AndroidNotificationsManager Manager, LocalNotificationCentre Centre) Boot(
        NotificationsConfig? config = null, Action<HeadlessGame>? beforeBoot = null)
    {
        var game = AppHarness.Boot(new TestManifest { Modules = f => f.CreateModule<AndroidNotificationsManager>(null, config ?? Config) }, beforeBoot: beforeBoot);
        return (game, game.App!.GetModule<AndroidNotificationsManager>()!, LocalNotifications.For(game.Engine));
    }

    [Fact]
    public void Start_up_registers_the_channel_and_cancels_what_an_earlier_run_left()
    {
        // Due an hour ahead, so it is still waiting at boot; an empty pending list afterwards
        // means start-up cancelled it, not that it fired.
        var (game, manager, centre) = Boot(beforeBoot: g =>
            LocalNotifications.For(g.Engine).Send(new LocalNotification("old", "left over", g.Clock.UtcNow.AddHours(1)), "reminders"));
        using var running = game;

        Assert.Empty(centre.Pending);
        var channel = Assert.Single(centre.Channels);
        Assert.Equal(new NotificationChannel("reminders", "Reminders", "Come back", (int)AndroidNotificationImportance.High), channel);
        Assert.True(manager.Enabled);
        Assert.Null(manager.OpenFromNotificationData);
        // A plain start writes no line with this prefix, so the line expected in the next test can
        // be put down to the launch data.
        Assert.DoesNotContain(game.Log.Infos, l => l.StartsWith("[AndroidNotificationsManager]", StringComparison.Ordinal));
    }

    [Fact]
    public void Opened_from_a_notification_keeps_its_data_and_logs_it()
    {
        var (game, manager, _) = Boot(beforeBoot: g =>
            LocalNotifications.For(g.Engine).LaunchedBy = new LaunchNotification(7, "reminders", "offline"));
        using var running = game;

        Assert.Equal("offline", manager.OpenFromNotificationData);
        Assert.Contains("[AndroidNotificationsManager] App opened from notification: id 7, channel: reminders, intent data: offline", game.Log.Infos);
    }

    /// <summary>
    /// The expected delay is the larger of the two numbers: with a minimum of 600, asking for 60
    /// gives 600 and asking for 900 gives 900.
    /// </summary>
    [Theory]
    [InlineData(0, 3600, 3600)]
    [InlineData(600, 60, 600)]
    [InlineData(600, 900, 900)]
    public void A_delay_below_the_minimum_is_raised_to_it(int minimum, long asked, double expected)
    {
        var (game, manager, centre) = Boot(new NotificationsConfig { minDelayForNotification = minimum, defaultChannel = Config.defaultChannel });
        using var running = game;
        // Read before scheduling, with no frame stepped in between, so the fire time minus this
        // value is the delay that was applied.
        var now = game.Clock.UtcNow;

        manager.ScheduleNotification("tired_1h", "Tired?", "Come back", asked);

        var (_, notification, channel) = Assert.Single(centre.Pending);
        Assert.Equal(expected, (notification.FireTime - now).TotalSeconds, 3);
        Assert.Equal("reminders", channel);
        Assert.Equal(("small_icon", "large_icon"), (notification.SmallIcon, notification.LargeIcon));
        Assert.Contains(game.Log.Infos, l => l.StartsWith("[AndroidNotificationsManager] Notification tired_1h scheduled on: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Scheduling_an_id_again_leaves_only_the_second()
    {
        var (game, manager, centre) = Boot();
        using var running = game;

        manager.ScheduleNotification("tired_1h", "First", "one", 3600);
        manager.ScheduleNotification("offline_24h", "Other", "two", 86400);
        manager.ScheduleNotification("tired_1h", "Second", "three", 7200);

        // The list follows the order of scheduling, not of firing: the replacement is due after
        // 7200 s, yet comes behind the one due after 86400 s.
        Assert.Equal(["Other", "Second"], centre.Pending.Select(p => p.Notification.Title));
    }

    [Fact]
    public void Switched_off_nothing_new_is_scheduled_but_earlier_ones_stay_and_the_switch_is_kept()
    {
        var store = new Platform.Storage.InMemoryKeyValueStore();
        var (game, manager, centre) = Boot(beforeBoot: g => g.Engine.Storage = store);
        // This block disposes the first game before the second boots, so the switch can reach the
        // second run only through the shared store.
        using (game)
        {
            manager.ScheduleNotification("tired_1h", "Before", "stays", 3600);
            manager.SetEnabled(false);
            manager.ScheduleNotification("offline_24h", "After", "skipped", 86400);
            game.Step();

            Assert.Equal(["Before"], centre.Pending.Select(p => p.Notification.Title));
            Assert.False(manager.Enabled);
        }

        var (again, restarted, _) = Boot(beforeBoot: g => g.Engine.Storage = store);
        using (again)
        {
            Assert.False(restarted.Enabled);
        }
    }

    [Fact]
    public void A_due_notification_is_shown_once_while_the_game_runs_and_then_forgotten()
    {
        var (game, manager, centre) = Boot();
        using var running = game;
        manager.ScheduleNotification("tired_1h", "Are you tired?", "Come back", 3600);

        // One second short of the 3600 s delay, so nothing may be presented yet.
        game.Clock.AdvanceSeconds(3599);
        game.Step();
        Assert.Empty(centre.Presented);

        game.Clock.AdvanceSeconds(1);
        // Three frames run past the due time, so a notification presented again on each frame
        // would break the single-item check.
        game.Step(3);
        var (_, shown) = Assert.Single(centre.Presented);
        Assert.Equal(("Are you tired?", "Come back"), (shown.Title, shown.Text));
        Assert.Empty(centre.Pending);
    }
}
