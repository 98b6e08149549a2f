/*
 * Lays out the welcome-back card in code and returns its window with the parts that change (time
 * away, earnings and both buttons) stored in fields. The captions are fixed here, while the
 * amounts are left for the window to fill. No click handler is attached during the build, so the
 * buttons do nothing by themselves until they are wired through those fields.
 */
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
        var card = ScreenKit.Card(panel, "Card", ScreenKit.Paper, UiFactory.Center, 900f, 1240f, 0f, 20f, 70f);
        card.LipHeight = 18f;
        var c = card.SceneObject;

        // Wider than the card (960 against 900) and raised 70 from its top edge, so the banner
        // overhangs the card.
        var ribbon = ScreenKit.Card(c, "Banner", ScreenKit.Purple, UiFactory.Top, 960f, 200f, 0f, 70f, 70f);
        ribbon.LipHeight = 16f;
        UiFactory.Label(ribbon.SceneObject, "Title", "WELCOME BACK!", 100f, Color.White, outline: 9f, outlineColor: UiFactory.Shade(ScreenKit.Purple, 0.4f));

        // Laid out from the card's centre, top to bottom.
        UiFactory.Image(c, "Clock", Sprites.Clock, ScreenKit.Blue).Place(UiFactory.Center, 140f, 140f, 0f, 420f).RaycastTarget = false;
        UiFactory.Label(c, "Away Caption", "YOU WERE AWAY FOR", 44f, ScreenKit.Grey).Place(UiFactory.Center, 800f, 70f, 0f, 310f);
        window.timeAwayText = UiFactory.Label(c, "Time Away", "", 86f, ScreenKit.Ink, outline: 0f).Place(UiFactory.Center, 800f, 110f, 0f, 225f);

        // Offsets count upwards from the card's centre: this panel sits at 40, the buttons below
        // at -200 and -420. A change of height here means moving its neighbours too.
        var earnings = ScreenKit.Card(c, "Earnings", ScreenKit.Gold, UiFactory.Center, 760f, 230f, 0f, 40f, 60f);
        UiFactory.Label(earnings.SceneObject, "Caption", "YOUR GYM EARNED", 38f, UiFactory.Shade(ScreenKit.Gold, 0.45f)).Place(UiFactory.Top, 700f, 60f, 0f, -12f);
        window.earningsText = ScreenKit.IconLine(earnings.SceneObject, "Cash", Sprites.Coin, Color.White, -24f, 84f, Color.White, 560f);

        window.collectX2Button = ScreenKit.IconButton<AdButton>(c, CollectX2Name, ScreenKit.Green, Sprites.Play, "COLLECT x2", 66f, UiFactory.Center, 680f, 170f, 0f, -200f);
        // The ad button carries its own placement id, so it must be set on this button alone; the
        // plain collect button has none.
        window.collectX2Button.placement = Placement;
        window.collectButton = UiFactory.Button(c, CollectName, ScreenKit.Blue, "COLLECT", 56f).Place(UiFactory.Center, 480f, 130f, 0f, -420f);
        return window;
    }
}
