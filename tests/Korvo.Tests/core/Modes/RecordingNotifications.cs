/*
 * Stands in for the game's notifications module in tests. The delay-based overload files its
 * arguments in a dictionary by id and counts each call, the date-based overload throws, and the
 * remaining methods do nothing or give fixed answers.
 */
using OstrelSDK.Core;
using OstrelSDK.Notifications;

namespace Korvo.Tests.core.Modes;

/// <summary>A notifications module that remembers what was scheduled, one entry per id as the real one keeps.</summary>
internal sealed class RecordingNotifications : INotificationsManager
{
    public readonly Dictionary<string, (string Title, string Text, long Delay)> Scheduled = [];
    public int Calls;

    public bool Enabled => true;

    public string? OpenFromNotificationData => null;

    public void Init(IApp app, ModuleConfig? config)
    {
    }

    public T? GetConfigAs<T>() where T : ModuleConfig => null;

    public void SetEnabled(bool value)
    {
    }

    public void ScheduleNotification(string id, string title, string text, DateTime fireTime, TimeSpan? repeatInterval = null, string extraData = "") =>
        throw new InvalidOperationException("the game schedules with a delay");

    public void ScheduleNotification(string id, string title, string text, long fireAfter, TimeSpan? repeatInterval = null, string extraData = "")
    {
        Assert.Null(repeatInterval);
        Assert.Equal("", extraData);
        // Counts repeats that the dictionary hides: scheduling one id twice leaves a single entry,
        // with the later values, but raises this to 2.
        Calls++;
        Scheduled[id] = (title, text, fireAfter);
    }

    public bool IsOpenedFromNotification(ref string data)
    {
        data = "";
        return false;
    }
}
