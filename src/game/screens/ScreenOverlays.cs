using System.Numerics;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelTools.BigWallet;
using OstrelTools.UI;

namespace Korvo;

/// <summary>What draws over every window of the game scene: tooltips and flying coins and gems.</summary>
public static class ScreenOverlays
{
    public const string CoinTemplate = "Flying Coin";

    // The most coins in the air at once: a fight reward claimed twice, its cash and a few gems.
    private const int PeakCoins = WinWindow.CASH_COINS * 2 + 10;

    public static void Build(SceneObject root)
    {
        UiFactory.TooltipLayer(root, 72f);

        var layer = UiFactory.Rect(root, "Flying Currency");
        var templates = OstrelSDK.Platform.Engine.Current.Templates;
        var template = templates.Get(CoinTemplate) ?? templates.Register(CoinTemplate, obj =>
        {
            obj.AddComponent<RectTransform>().SizeDelta = new Vector2(96f, 96f);
            var image = obj.AddComponent<Image>();
            image.Sprite = Sprites.Coin;
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            obj.AddComponent<CurrencyPop>().image = image;
        });
        var coin = template.Instantiate(layer);
        var effect = new SceneObject("Effect");
        var fly = effect.AddComponent<FlyingCurrency>();
        fly.currencyPop = coin.GetComponent<CurrencyPop>();
        fly.defaultSpread = 120f;
        fly.flyCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        effect.SetParent(layer);
        fly.Prepare(PeakCoins);
    }
}
