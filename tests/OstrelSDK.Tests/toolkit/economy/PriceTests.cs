/*
 * Checks the kinds of price a player can be asked for: wallet amounts, free items and rewarded
 * ads, and the button that shows and charges them. The prices share one contract, IPrice:
 * CanAfford answers without paying, and Pay reports its outcome through a callback. The wallet and
 * free prices report before Pay returns, whereas the ad price reports only when the ad view
 * finishes. Only the ad and button tests need a booted game; the others work on plain objects.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;
using OstrelSDK.Tests.services.ads;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;
using OstrelTools.Prices;
using OstrelTools.UI;

namespace OstrelSDK.Tests.toolkit.economy;

public class PriceTests
{
    private static BigCurrency Currency(string name, int amount)
    {
        var currency = new BigCurrency { currencyName = name, icon = "gem" };
        currency.Add(amount);
        return currency;
    }

    /// <summary>
    /// The rows cover the edges: a price equal to the balance is paid, one unit more is refused and
    /// takes nothing, and a price of zero is affordable with an empty wallet.
    /// </summary>
    [Theory]
    // balance, price, paid, balance after
    [InlineData(250, 250, true, 0)]
    [InlineData(250, 251, false, 250)]
    [InlineData(0, 0, true, 0)]
    public void Both_wallet_prices_pay_only_what_the_balance_covers(int balance, int amount, bool paid, int after)
    {
        // Each price gets a currency of its own; with a shared one, the first payment of 250 would
        // leave nothing for the second.
        var asset = Currency("Gems", balance);
        var dynamic = Currency("Gems", balance);
        IPrice[] prices = [new BigWalletPrice { currency = asset, price = amount }, new DynamicBigWalletPrice(dynamic, amount)];
        foreach (var price in prices)
        {
            var results = new List<bool>();
            Assert.Equal(paid, price.CanAfford());
            price.Pay(results.Add);
            // Comparing the whole list also proves that the callback ran exactly once, on refusal
            // as well as on success.
            Assert.Equal([paid], results);
        }

        Assert.Equal(new BigNumber(after), asset.GetAmount());
        Assert.Equal(new BigNumber(after), dynamic.GetAmount());
    }

    [Fact]
    public void Wallet_prices_read_the_amount_and_refuse_with_the_configured_currency_name()
    {
        var gems = Currency("gems", 0);
        var price = new BigWalletPrice { currency = gems, price = 1500 };

        Assert.Equal(new BigNumber(1500).ToPrettyString(), price.ToString());
        // The currency name goes into the message with its case unchanged, as gems here and Cash
        // below.
        Assert.Equal("No gems!", price.CantAffordString());
        Assert.Equal("gem", price.GetIcon());
        Assert.Equal("No Cash!", new DynamicBigWalletPrice(Currency("Cash", 0), 5).CantAffordString());
        // A payment without a callback still pays.
        gems.Add(1500);
        price.Pay(null);
        Assert.Equal(BigNumber.Zero, gems.GetAmount());
    }

    [Fact]
    public void A_free_price_pays_at_once()
    {
        var price = new FreePrice { icon = "gift" };
        var results = new List<bool>();
        price.Pay(results.Add);
        Assert.True(price.CanAfford());
        Assert.Equal([true], results);
        Assert.Equal("Free", price.ToString());
    }

    [Fact]
    public void The_ad_price_follows_the_ads_modules_readiness_and_reports_only_after_the_view()
    {
        using var game = AppHarness.Boot(new TestManifest { Modules = f => f.CreateModule<ScriptedAdsManager>() });
        game.App!.TryGetModule<ScriptedAdsManager>(out var ads);
        // The price is given no reference to the ads module, yet it must follow the readiness of
        // the one running in the booted app.
        var price = new RewardedAdPrice { icon = "play" };
        var results = new List<bool>();

        Assert.Equal("Watch Ad", price.ToString());
        Assert.False(price.CanAfford());
        // While no ad is ready, Pay starts no view and leaves the callback uncalled. A caller that
        // waits for an answer gets none, not even false.
        price.Pay(results.Add);
        Assert.Empty(results);
        Assert.Empty(ads!.Placements);

        ads.Ready = true;
        game.Step();
        Assert.True(price.CanAfford());
        price.Pay(results.Add);
        Assert.Equal(["rewarded-ad-price"], ads.Placements);
        Assert.Empty(results);
        // A view that ends without a reward is still reported, as false, so silence and refusal
        // are different outcomes.
        ads.Finish(false);
        Assert.Equal([false], results);

        ads.Ready = false;
        game.Step();
        Assert.False(price.CanAfford());
        Assert.Equal("No Ads Available!", price.CantAffordString());
    }

    [Fact]
    public void A_price_button_shows_its_price_and_reports_the_payment_and_without_a_price_grants_with_a_warning()
    {
        PriceButton? priced = null, unpriced = null;
        using var game = AppHarness.Boot(new TestManifest(), scenes => scenes.Register(0, "Prices", scene =>
        {
            var canvas = UiFactory.Canvas(scene, "Canvas");
            priced = UiFactory.Button<PriceButton>(canvas.SceneObject, "Priced", Color.White, "").Place(UiFactory.Top, 400, 200);
            priced.priceText = priced.GetComponentInChildren<OstrelSDK.Platform.UI.Text>();
            priced.icon = UiFactory.Image(priced.SceneObject, "Icon", "", Color.White);
            unpriced = UiFactory.Button<PriceButton>(canvas.SceneObject, "Unpriced", Color.White).Place(UiFactory.Bottom, 400, 200);
        }));
        var cash = Currency("Cash", 100);
        var results = new List<string>();
        priced!.OnPurchaseAttempted += ok => results.Add("priced " + ok);
        unpriced!.OnPurchaseAttempted += ok => results.Add("unpriced " + ok);

        priced.SetPrice(new DynamicBigWalletPrice(cash, 60));
        Assert.Equal("60", priced.priceText!.Value);
        Assert.Equal("gem", priced.icon!.Sprite);
        // The first click pays 60 of 100 and leaves 40. The second finds 40 too little for 60,
        // reports false and leaves the balance alone. The button without a price reports true and
        // logs the warning checked below.
        game.Click(priced);
        game.Click(priced);
        game.Click(unpriced);

        Assert.Equal(["priced True", "priced False", "unpriced True"], results);
        Assert.Equal(new BigNumber(40), cash.GetAmount());
        Assert.Contains(game.Log.Warnings, w => w.StartsWith("Price is not set. Granting purchase for free", StringComparison.Ordinal));
    }
}
