using OstrelSDK.Ads;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelTools.UI;
using Color = OstrelSDK.Platform.Rendering.Color;

namespace Korvo;

/// <summary>Builds the welcome-back card: the time away, the cash earned, collect and collect twice after an ad.</summary>
internal static class WelcomeBackScreen
{
    public const string CollectName = "Collect";
    public const string CollectX2Name = "Collect x2";
    public const string Placement = "welcome_back_x2";

    public static WelcomeBackWindow Build(SceneObject root)
    {
        var window = ScreenKit.Window<WelcomeBackWindow>(root, 0.8f, out var panel);
        var card = ScreenKit.Card(panel, "Card", ScreenKit.Paper, UiFactory.Center, 900f, 1060f, 0f, 40f, 70f);
        card.LipHeight = 18f;

        var ribbon = ScreenKit.Card(card.SceneObject, "Banner", ScreenKit.Purple, UiFactory.Top, 960f, 200f, 0f, 70f, 70f);
        ribbon.LipHeight = 16f;
        UiFactory.Label(ribbon.SceneObject, "Title", "WELCOME BACK!", 100f, Color.White, outline: 9f, outlineColor: UiFactory.Shade(ScreenKit.Purple, 0.4f));

        var clock = UiFactory.Image(card.SceneObject, "Clock", Sprites.Clock, ScreenKit.Blue).Place(UiFactory.Top, 150f, 150f, 0f, -180f);
        clock.RaycastTarget = false;
        UiFactory.Label(card.SceneObject, "Away Caption", "YOU WERE AWAY FOR", 44f, ScreenKit.Grey).Place(UiFactory.Top, 800f, 70f, 0f, -350f);
        window.timeAwayText = UiFactory.Label(card.SceneObject, "Time Away", "", 80f, ScreenKit.Ink, outline: 0f).Place(UiFactory.Top, 800f, 100f, 0f, -420f);

        var earnings = ScreenKit.Card(card.SceneObject, "Earnings", ScreenKit.Gold, UiFactory.Center, 760f, 220f, 0f, -60f, 60f);
        UiFactory.Label(earnings.SceneObject, "Caption", "YOUR GYM EARNED", 38f, UiFactory.Shade(ScreenKit.Gold, 0.45f)).Place(UiFactory.Top, 700f, 60f, 0f, -12f);
        window.earningsText = ScreenKit.IconLine(earnings.SceneObject, "Cash", Sprites.Coin, Color.White, -24f, 84f, Color.White, 560f);

        window.collectX2Button = ScreenKit.IconButton<AdButton>(card.SceneObject, CollectX2Name, ScreenKit.Green, Sprites.Play, "COLLECT x2", 66f, UiFactory.Bottom, 680f, 170f, 0f, 230f);
        window.collectX2Button.placement = Placement;
        window.collectButton = UiFactory.Button(card.SceneObject, CollectName, ScreenKit.Blue, "COLLECT", 56f).Place(UiFactory.Bottom, 480f, 130f, 0f, 60f);
        return window;
    }
}
