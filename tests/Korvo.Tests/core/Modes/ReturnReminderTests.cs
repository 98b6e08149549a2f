/*
 * Checks the reminders a game schedules when it is paused or loses focus. Each test boots a gym,
 * raises application events on the engine and reads back what the local notification service holds
 * as pending or presented. Time moves only by the game's manual clock, so delays can be compared
 * exactly.
 */
using OstrelSDK.Notifications;
using OstrelSDK.Platform.Services.Notifications;
using OstrelSDK.Testing;

namespace Korvo.Tests.core.Modes;

public class ReturnReminderTests
{
    /// <summary>
    /// Keys the pending reminders by a name chosen from the title, with unknown titles falling to
    /// offline_48h. ToDictionary throws on a duplicate key, so a reminder pending twice fails the
    /// test here. Delays are rounded to whole seconds from the given moment.
    /// </summary>
    private static Dictionary<string, (string Title, string Text, double Delay)> Pending(HeadlessGame game, DateTimeOffset from) =>
        LocalNotifications.For(game.Engine).Pending.ToDictionary(
            p => p.Notification.Title switch
            {
                "Are you tired?" => "tired_1h",
                "Earned offline income!" => "offline_24h",
                _ => "offline_48h",
            },
            p => (p.Notification.Title, p.Notification.Text, Math.Round((p.Notification.FireTime - from).TotalSeconds)));

    [Fact]
    public void Pausing_or_losing_focus_schedules_the_three_reminders_once_each_and_resuming_schedules_nothing()
    {
        using var game = GymFixture.BootGym();
        var now = game.Clock.UtcNow;

        game.Engine.Application.RaisePaused(true);
        var pending = Pending(game, now);
        Assert.Equal(("Are you tired?", "Your opponents grow stronger while you rest!", 3600d), pending["tired_1h"]);
        Assert.Equal(("Earned offline income!", "Collect your huge offline earnings!", 86400d), pending["offline_24h"]);
        Assert.Equal(("We miss you!", "Boxing ring feels empty without you...", 172800d), pending["offline_48h"]);

        game.Engine.Application.RaisePaused(false);
        game.Engine.Application.RaiseFocus(false);
        game.Engine.Application.RaiseFocus(true);
        Assert.Equal(3, LocalNotifications.For(game.Engine).Pending.Count());
        // Pausing and losing focus each log three schedulings, hence 6, while only 3 stay pending
        // because the second round replaces the first.
        Assert.Equal(6, game.Log.Infos.Count(l => l.StartsWith("[AndroidNotificationsManager] Notification ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_reminder_that_comes_due_while_the_game_runs_is_shown_and_not_again()
    {
        using var game = GymFixture.BootGym();
        game.Engine.Application.RaiseFocus(false);

        // One second past the 3600 s reminder; those at 86400 s and 172800 s are still pending
        // afterwards.
        game.Clock.AdvanceSeconds(3601);
        game.Step(2);

        var (_, shown) = Assert.Single(LocalNotifications.For(game.Engine).Presented);
        Assert.Equal("Are you tired?", shown.Title);
        Assert.Equal(2, LocalNotifications.For(game.Engine).Pending.Count());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Switched_off_in_the_tuning_or_by_the_player_nothing_is_scheduled(bool tuningOn, bool playerOn)
    {
        using var game = GymFixture.BootGym();
        // The tuning is changed on a deep copy and then installed, so the loaded object itself
        // stays as it was.
        var tuning = GameHelper.Global!.DeepCopy();
        tuning.enableNotifications = tuningOn;
        GameHelper.Use(tuning);
        game.Module<AndroidNotificationsManager>().SetEnabled(playerOn);

        game.Engine.Application.RaisePaused(true);
        game.Engine.Application.RaiseFocus(false);

        Assert.Empty(LocalNotifications.For(game.Engine).Pending);
    }
}
