using OstrelSDK.Core;

namespace Korvo.Tests.core.Modes;

public class ReturnReminderTests
{
    [Fact]
    public void Pausing_or_losing_focus_schedules_the_three_reminders_and_resuming_schedules_nothing()
    {
        using var game = GymFixture.BootGym();
        var notifications = new RecordingNotifications();
        ((App)game.App!).RegisterModule(notifications);

        game.Engine.Application.RaisePaused(true);
        Assert.Equal(3, notifications.Calls);
        Assert.Equal(("Are you tired?", "Your opponents grow stronger while you rest!", 3600L), notifications.Scheduled["tired_1h"]);
        Assert.Equal(("Earned offline income!", "Collect your huge offline earnings!", 86400L), notifications.Scheduled["offline_24h"]);
        Assert.Equal(("We miss you!", "Boxing ring feels empty without you...", 172800L), notifications.Scheduled["offline_48h"]);

        game.Engine.Application.RaisePaused(false);
        game.Engine.Application.RaiseFocus(false);
        Assert.Equal(6, notifications.Calls);
        Assert.Equal(3, notifications.Scheduled.Count);
        game.Engine.Application.RaiseFocus(true);
        Assert.Equal(6, notifications.Calls);
    }

    [Fact]
    public void With_notifications_switched_off_nothing_is_scheduled()
    {
        using var game = GymFixture.BootGym();
        var notifications = new RecordingNotifications();
        ((App)game.App!).RegisterModule(notifications);
        var tuning = GameHelper.Global!.DeepCopy();
        tuning.enableNotifications = false;
        GameHelper.Use(tuning);

        game.Engine.Application.RaisePaused(true);
        game.Engine.Application.RaiseFocus(false);

        Assert.Equal(0, notifications.Calls);
    }
}
