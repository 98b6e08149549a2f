/*
 * Drives an AdButton in a headless game, with ScriptedAdsManager deciding whether an ad is ready
 * and how a view ends. Boot builds the scene and returns a Rig, whose Events list records clicks
 * and rewards in the order they are raised. A test sets Ready, Free or forceBlock, clicks through
 * the game, and then compares Events with the placements the ads module was asked to show. The
 * tests dispose the game they take from the Rig.
 */
using OstrelSDK.Ads;
using OstrelSDK.Core;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace OstrelSDK.Tests.services.ads;

public class AdButtonTests
{
    private sealed record Rig(HeadlessGame Game, ScriptedAdsManager Ads, AdButton Button, SceneObject Loading, SceneObject Loaded, List<string> Events);

    private static Rig Boot(bool withAdsModule = true)
    {
        AdButton? button = null;
        SceneObject? loading = null, loaded = null;
        var game = AppHarness.Boot(new TestManifest
        {
            Modules = f =>
            {
                if (withAdsModule)
                {
                    f.CreateModule<ScriptedAdsManager>();
                }
            },
        }, scenes => scenes.Register(0, "Ad Button", scene =>
        {
            var canvas = UiFactory.Canvas(scene, "Canvas");
            button = UiFactory.Button<AdButton>(canvas.SceneObject, "Double", Color.White, "x2").Place(UiFactory.Center, 400, 200);
            button.placement = "continue_after_win_practice_3";
            loading = UiFactory.Rect(button.SceneObject, "Loading");
            loaded = UiFactory.Rect(button.SceneObject, "Loaded");
            button.loadingGroup = loading;
            button.loadedGroup = loaded;
        }));
        var events = new List<string>();
        button!.OnClick += () => events.Add("click");
        button.OnRewarded += () => events.Add("rewarded");
        // When withAdsModule is false no ads manager was created, so Rig.Ads is unusable and that
        // test must not touch it.
        game.App!.TryGetModule<ScriptedAdsManager>(out var ads);
        return new Rig(game, ads!, button, loading!, loaded!, events);
    }

    /// <summary>
    /// An ad is ready in every row. With neither flag the click reaches ShowRewardedAd, which
    /// records the placement, and no reward follows because Finish is not called. Free rewards
    /// within the click and asks for no ad. With both flags set forceBlock wins, so only the click
    /// is left.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "click" }, new[] { "continue_after_win_practice_3" })]
    [InlineData(true, false, new[] { "click", "rewarded" }, new string[0])]
    [InlineData(false, true, new[] { "click" }, new string[0])]
    [InlineData(true, true, new[] { "click" }, new string[0])]
    public void A_click_plays_the_ad_rewards_at_once_when_free_and_does_nothing_more_when_blocked(bool free, bool forceBlock, string[] events, string[] shown)
    {
        var rig = Boot();
        using var game = rig.Game;
        rig.Ads.Ready = true;
        rig.Button.Free = free;
        rig.Button.forceBlock = forceBlock;
        game.Step();

        game.Click(rig.Button);

        Assert.Equal(events, rig.Events);
        Assert.Equal(shown, rig.Ads.Placements);
    }

    [Theory]
    [InlineData(true, new[] { "click", "rewarded" })]
    [InlineData(false, new[] { "click" })]
    public void Only_a_completed_view_rewards(bool result, string[] expected)
    {
        var rig = Boot();
        using var game = rig.Game;
        rig.Ads.Ready = true;
        game.Step();
        game.Click(rig.Button);

        // Finish hands the result to the callback the button passed in, so the reward can come
        // only now, after the click.
        rig.Ads.Finish(result);

        Assert.Equal(expected, rig.Events);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_button_and_its_groups_follow_whether_an_ad_is_ready(bool ready, bool free, bool interactable)
    {
        var rig = Boot();
        using var game = rig.Game;
        rig.Ads.Ready = ready;
        rig.Button.Free = free;
        game.Step();

        Assert.Equal(interactable, rig.Button.Interactable);
        Assert.Equal(!interactable, rig.Loading.ActiveSelf);
        Assert.Equal(interactable, rig.Loaded.ActiveSelf);
        // A button that is not interactable must not even raise OnClick: the first row expects 0
        // clicks, the other two expect 1.
        game.Click(rig.Button);
        Assert.Equal(interactable ? 1 : 0, rig.Events.Count(e => e == "click"));
    }

    [Fact]
    public void Free_rewards_without_any_ads_module()
    {
        var rig = Boot(withAdsModule: false);
        using var game = rig.Game;
        rig.Button.Free = true;

        game.Click(rig.Button);

        Assert.Equal(["click", "rewarded"], rig.Events);
    }
}
