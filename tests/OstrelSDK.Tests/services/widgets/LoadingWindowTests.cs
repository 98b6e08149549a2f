/*
 * Drives the shared loading window through its static Open, SetProgress and Close calls and checks
 * message, opacity and visibility frame by frame. With steps of 0.125 s, eight frames are one
 * second, so each test can stop on the frame just before or at a change.
 */
using OstrelSDK.Platform.UI;
using OstrelTools.UI;

namespace OstrelSDK.Tests.services.widgets;

public class LoadingWindowTests
{
    private static string Message(LoadingWindow window) => window.message!.Value;

    [Fact]
    public void A_window_with_a_time_out_says_so_when_it_passes_and_closes_one_second_later()
    {
        using var game = WidgetScene.Boot();
        var shown = 0;
        LoadingWindow.Open("Connecting...", 5f, () => shown++);
        var window = LoadingWindow.Instance!;

        // 39 frames are 4.875 s, just inside the 5 s limit; the 40th frame reaches it and swaps
        // the message.
        game.Step(39, WidgetScene.Step);
        Assert.Equal("Connecting...", Message(window));
        Assert.Equal(1, shown);
        game.Step(1, WidgetScene.Step);
        Assert.Equal(LoadingWindow.TIMED_OUT_MESSAGE, Message(window));
        Assert.True(window.IsShown);

        var group = window.GetComponent<CanvasGroup>()!;
        // Seven frames are 0.875 s of the one-second wait, so the window is still opaque; the
        // eighth starts the fade.
        game.Step(7, WidgetScene.Step);
        Assert.Equal(1f, group.Alpha);
        game.Step(1, WidgetScene.Step);
        Assert.True(group.Alpha < 1f);
        // The hide has begun; the fade-out takes its quarter second.
        game.Step(3, WidgetScene.Step);
        Assert.False(window.IsShown);
        Assert.False(window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_time_out_of_zero_never_fires_and_opening_again_replaces_the_earlier_time_out()
    {
        using var game = WidgetScene.Boot();
        LoadingWindow.Open("Loading", 2f, null);
        // Half of the first 2 s limit has passed when the second Open, with a limit of zero, takes
        // over; the following 60 s would expose either one.
        game.Step(8, WidgetScene.Step);
        LoadingWindow.Open("Still loading", 0f, null);
        var window = LoadingWindow.Instance!;

        game.Step(8 * 60, WidgetScene.Step);

        Assert.Equal("Still loading", Message(window));
        Assert.True(window.IsShown);
    }

    [Fact]
    public void Closing_stops_the_time_out_and_a_delayed_close_shows_its_message_first()
    {
        using var game = WidgetScene.Boot();
        var hidden = 0;
        LoadingWindow.Open("Saving", 3f, null);
        var window = LoadingWindow.Instance!;
        LoadingWindow.SetProgress(0.7f, instant: true);
        Assert.Equal(0.7f, window.progressBar!.Progress);

        LoadingWindow.Close("Saved!", 1f, () => hidden++);
        game.Step(7, WidgetScene.Step);
        Assert.Equal("Saved!", Message(window));
        Assert.Equal(1f, window.GetComponent<CanvasGroup>()!.Alpha);
        // Eleven frames since Close are 1.375 s, more than the 1 s delay plus the quarter-second
        // fade.
        game.Step(4, WidgetScene.Step);
        Assert.False(window.IsShown);
        Assert.Equal(1, hidden);

        // Five more seconds go past the 3 s limit set by Open; a live time-out would have replaced
        // the message.
        game.Step(40, WidgetScene.Step);
        Assert.Equal("Saved!", Message(window));
        Assert.False(window.SceneObject.ActiveSelf);
    }
}
