/*
 * Checks how BigCurrencyWidget mirrors a BigCurrency: the shortened amount, the icon, the change
 * of scale after a gain and the tint after a spend. Boot builds a scene with one widget in a
 * headless game and returns the game, the widget and the currency. The tests then change the
 * currency and step frames. The text must follow at once, while scale and colour need frames to
 * move and to return.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;
using OstrelTools.UI;

namespace OstrelSDK.Tests.toolkit.economy;

public class BigCurrencyWidgetTests
{
    private static readonly Color Withdraw = new(1f, 0.2f, 0.2f);

    private static (HeadlessGame Game, BigCurrencyWidget Widget, BigCurrency Cash) Boot(bool withCurrency = true)
    {
        var cash = new BigCurrency { currencyName = "Cash", icon = "coin" };
        cash.Set(new BigCurrencyRef { amount = 1500 });
        BigCurrencyWidget? widget = null;
        var game = AppHarness.Boot(new TestManifest(), scenes => scenes.Register(0, "Widget", scene =>
        {
            var canvas = UiFactory.Canvas(scene, "Canvas");
            var obj = new SceneObject("Cash Widget");
            obj.AddComponent<RectTransform>();
            widget = obj.AddComponent<BigCurrencyWidget>();
            widget.icon = UiFactory.Image(obj, "Icon", "", Color.White);
            widget.amountText = UiFactory.Label(obj, "Amount", "", 50, Color.White);
            widget.withdrawColor = Withdraw;
            // Without a currency the field stays null, yet the caller still gets cash, so a test
            // can attach it later through SetCurrency.
            widget.currency = withCurrency ? cash : null;
            obj.SetParent(canvas.SceneObject);
        }));
        game.Step(2);
        return (game, widget!, cash);
    }

    [Fact]
    public void The_widget_shows_the_amount_and_icon_and_follows_changes()
    {
        var (game, widget, cash) = Boot();
        using var running = game;
        Assert.Equal("1,50K", widget.amountText!.Value);
        Assert.Equal("coin", widget.icon!.Sprite);

        cash.Add(1000);
        Assert.Equal("2,50K", widget.amountText.Value);
        game.Step(2);
        Assert.NotEqual(Vector3.One, widget.Transform.LocalScale);
        game.Step(30);
        Assert.Equal(Vector3.One, widget.Transform.LocalScale);
        Assert.Equal(Color.White, widget.amountText.Color);
    }

    [Fact]
    public void Spending_tints_the_text_with_the_withdraw_colour_and_back()
    {
        var (game, widget, cash) = Boot();
        using var running = game;

        cash.Spend(500);
        game.Step(6); // 0.1 s toward the tint

        // Only green is compared, rounded to one decimal: it is 1 in white and 0.2 in the tint, so
        // it tells the two apart.
        Assert.Equal(Withdraw.G, widget.amountText!.Color.G, 1);
        game.Step(12);
        Assert.Equal(Color.White, widget.amountText.Color);
    }

    [Fact]
    public void A_widget_without_a_currency_stays_inert()
    {
        var (game, widget, cash) = Boot(withCurrency: false);
        using var running = game;

        // Raises the unattached balance from 1500 to 1505. The 1,50K expected below shows that
        // SetCurrency draws the current amount without a frame, and that the extra 5 is lost below
        // two decimals.
        cash.Add(5);

        Assert.Equal("", widget.amountText!.Value);
        widget.SetCurrency(cash);
        Assert.Equal("1,50K", widget.amountText.Value);
    }
}
