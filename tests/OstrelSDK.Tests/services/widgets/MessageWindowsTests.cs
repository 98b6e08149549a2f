/*
 * Shows the notify, message and pop-up windows of the shared widget scene and checks their texts,
 * answers and hiding. The windows come from the UI manager, and buttons are found by scene object
 * name, then clicked through the game's input.
 */
using OstrelSDK.Platform.UI;
using OstrelSDK.Testing;
using OstrelTools.UI;

namespace OstrelSDK.Tests.services.widgets;

public class MessageWindowsTests
{
    private static T Window<T>(HeadlessGame game) where T : OstrelSDK.UI.Window => game.App!.UIManager!.GetWindow<T>()!;

    /// <summary>
    /// The names are those of the scene objects, not the captions: the button called Cancel is
    /// labelled NO.
    /// </summary>
    [Theory]
    [InlineData("OK", true)]
    [InlineData("Cancel", false)]
    public void The_notify_window_reports_the_answer_once_and_hides(string buttonName, bool expected)
    {
        using var game = WidgetScene.Boot();
        var notify = Window<NotifyWindow>(game);
        var answers = new List<bool>();

        notify.Show("Spend 10 gems?", answers.Add);
        game.Step(3, WidgetScene.Step);
        Assert.Equal("Spend 10 gems?", notify.messageText!.Value);
        game.Click(game.Engine.Find(buttonName)!);
        game.Step(3, WidgetScene.Step);

        Assert.Equal([expected], answers);
        Assert.False(notify.IsShown);

        // The second question has no callback: the click must be harmless, and the list must not
        // grow, which shows that the first callback was dropped.
        notify.Show("Again?", null);
        game.Step(3, WidgetScene.Step);
        game.Click(game.Engine.Find(buttonName)!);
        Assert.Equal([expected], answers);
    }

    [Fact]
    public void The_message_window_shows_its_title_and_message()
    {
        using var game = WidgetScene.Boot();
        var window = Window<MessageWindow>(game);

        window.Show("LEVEL UP", "You reached level 5!");

        Assert.Equal("LEVEL UP", window.titleText!.Value);
        Assert.Equal("You reached level 5!", window.messageText!.Value);
        Assert.True(window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pop_up_hides_after_its_duration_and_a_new_message_gets_its_whole_duration()
    {
        using var game = WidgetScene.Boot();
        var popup = Window<Popup>(game);

        Popup.Pop("Thanks!", 1f);
        game.Step(4, WidgetScene.Step);
        Popup.Pop("Thanks again!", 1f);
        // Now 1.25 s after the first message, whose hide was due at 1 s, but only 0.75 s after the
        // second.
        game.Step(6, WidgetScene.Step);
        // Still fully shown: the first message's hide was cancelled.
        Assert.Equal(1f, popup.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(popup.IsShown);
        Assert.Equal("Thanks again!", popup.messageText!.Value);

        // Two frames complete the second message's full second; the next three cover the fade-out.
        game.Step(2, WidgetScene.Step);
        game.Step(3, WidgetScene.Step);
        Assert.False(popup.IsShown);
    }
}
