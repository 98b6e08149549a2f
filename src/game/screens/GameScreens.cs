using System.Numerics;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelTools.BigWallet;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// The windows of the fight ladder, the result screens, the ranking and the rating prompt, in the
/// order they stack (later ones cover earlier ones), then the flying coins and the tooltips on top.
/// </summary>
internal static class GameScreens
{
    public static void Build(SceneObject canvas)
    {
        FightScreens.Window(canvas, FightLadder.Load());
        ResultScreens.Win(canvas);
        ResultScreens.Lose(canvas);
        LeaderboardScreens.Window(canvas);
        RateUsScreen.Window(canvas);
        RateUsScreen.Popup(canvas);
        FlyingCoins(canvas);
        // One tooltip layer for the whole interface, over everything.
        var tooltips = canvas.FindChild("Tooltips") ?? UiFactory.TooltipLayer(canvas);
        tooltips.SetAsLastSibling();
    }

    /// <summary>A layer for coins flying to the counters, over every window.</summary>
    private static void FlyingCoins(SceneObject canvas)
    {
        var layer = UiFactory.Rect(canvas, "Flying Currency");
        var templates = OstrelSDK.Platform.Engine.Current.Templates;
        const string name = "Flying Coin";
        var coin = (templates.Get(name) ?? templates.Register(name, obj =>
        {
            obj.AddComponent<RectTransform>().SizeDelta = new Vector2(96f, 96f);
            var image = obj.AddComponent<Image>();
            image.Sprite = Sprites.Coin;
            image.RaycastTarget = false;
            obj.AddComponent<CurrencyPop>().image = image;
        })).Instantiate(layer);
        var effect = new SceneObject("Effect");
        var fly = effect.AddComponent<FlyingCurrency>();
        fly.currencyPop = coin.GetComponent<CurrencyPop>();
        fly.defaultSpread = 160f;
        fly.flyCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        effect.SetParent(layer);
    }
}
