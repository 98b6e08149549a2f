/*
 * Runs the watch-an-ad popup against ScriptedAdsManager, with an ad ready from the start. Show
 * supplies the message, the placement and a callback; a click on ok starts the view, and the test
 * ends it with Finish. The callback gets true after a completed view and false after cancel, while
 * an unrewarded view reports nothing.
 */
using OstrelSDK.Ads;
using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace OstrelSDK.Tests.services.ads;

public class WatchAdPopupTests
{
    private static (HeadlessGame Game, ScriptedAdsManager Ads, WatchAdPopup Popup) Boot()
    {
        WatchAdPopup? popup = null;
        var game = AppHarness.Boot(new TestManifest { Modules = f => f.CreateModule<ScriptedAdsManager>() },
            scenes => scenes.Register(0, "Popup", scene =>
            {
                var canvas = UiFactory.Canvas(scene, "Canvas");
                canvas.SceneObject.AddComponent<UIManager>();
                popup = WatchAdPopupView.Build(canvas.SceneObject);
            }));
        game.App!.TryGetModule<ScriptedAdsManager>(out var ads);
        ads!.Ready = true;
        return (game, ads, popup!);
    }

    [Fact]
    public void Ok_plays_the_ad_for_its_placement_and_a_reward_proceeds_once_and_closes()
    {
        var (game, ads, popup) = Boot();
        using var _ = game;
        var results = new List<bool>();

        popup.Show("Watch an ad to double your reward?", "double_reward", results.Add);
        game.Step();
        Assert.True(popup.IsShown);
        Assert.Equal("Watch an ad to double your reward?", popup.messageText!.Value);
        game.Click(popup.ok!);
        Assert.Equal(["double_reward"], ads.Placements);
        // The click only starts the view; nothing may be reported until Finish delivers its
        // result.
        Assert.Empty(results);

        ads.Finish(true);

        Assert.Equal([true], results);
        Assert.False(popup.IsShown);
        // The popup is shown again with another callback and then cancelled. The first list must
        // still hold just its one true, so the earlier callback is no longer attached.
        popup.Show("again", "second", _ => { });
        game.Step();
        game.Click(popup.cancel!);
        Assert.Equal([true], results);
    }

    [Fact]
    public void Cancel_declines_and_an_unrewarded_view_keeps_the_popup_open()
    {
        var (game, ads, popup) = Boot();
        using var _ = game;
        var results = new List<bool>();
        popup.Show("m", "p", results.Add);
        game.Step();

        game.Click(popup.ok!);
        // An unrewarded view is not an answer: the popup stays open so the player can try again or
        // cancel, and only the cancel below reports false.
        ads.Finish(false);
        Assert.Empty(results);
        Assert.True(popup.IsShown);

        game.Click(popup.cancel!);
        Assert.Equal([false], results);
        Assert.False(popup.SceneObject.ActiveSelf);
    }
}
