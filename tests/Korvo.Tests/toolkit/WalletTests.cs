/*
 * Covers the wallet at two levels: through a booted game, where amounts are seeded, stored and
 * loaded again, and on a bare BigCurrency, where spending and adding are checked without a game.
 */
using OstrelSDK.Platform.Storage;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;

namespace Korvo.Tests.toolkit;

public class WalletTests
{
    [Fact]
    public void The_first_start_seeds_each_currency_and_a_later_start_keeps_the_stored_amounts()
    {
        var store = new InMemoryKeyValueStore();
        using (var first = GameFixture.Boot(store))
        {
            var wallet = first.Module<BigWallet>();
            Assert.Equal(wallet.SoftCurrency!.initAmount, wallet.SoftCurrency.GetAmount());
            Assert.Equal(wallet.HardCurrency!.initAmount, wallet.HardCurrency.GetAmount());
            // Looked up before Quit, so the seeded amount must already be in the store by the end
            // of the boot. Amounts are saved as strings.
            Assert.Contains("\"hardCurrency\":{\"amount\":{\"stringValue\":\"5\"}}", store.GetString("BigWalletData"));
            wallet.HardCurrency.Spend(5);
            first.Quit();
        }

        using var second = GameFixture.Boot(store);
        // Spending all 5 leaves a stored zero, which must count as an amount and not as a missing
        // one that gets seeded again.
        Assert.Equal(BigNumber.Zero, second.Module<BigWallet>().HardCurrency!.GetAmount());
    }

    [Fact]
    public void Currencies_are_one_shared_asset_for_every_configuration_that_names_them()
    {
        using var game = GameFixture.Boot();
        var wallet = game.Module<BigWallet>();

        Assert.Same(wallet.SoftCurrency, OstrelSDK.Platform.Assets.Resources.Load<BigCurrency>("Economy/Cash"));
    }

    [Theory]
    // amount, spend, succeeds, amount after, event added
    [InlineData(100, 100, true, 0, -100)]
    [InlineData(100, 101, false, 100, null)]
    [InlineData(100, 40, true, 60, -40)]
    public void Spending_fails_quietly_when_short_and_never_goes_below_zero(int amount, int spend, bool succeeds, int after, int? added)
    {
        var currency = new BigCurrency();
        currency.Set(new BigCurrencyRef { amount = amount });
        // Subscribed after Set, so the list holds only what Spend reports.
        var changes = new List<CurrencyChange>();
        currency.OnAmountChanged += changes.Add;

        Assert.Equal(succeeds, currency.Spend(spend));

        Assert.Equal(new BigNumber(after), currency.GetAmount());
        if (added is { } expected)
        {
            // The event carries the balance after the change and the signed difference: spending
            // 40 of 100 gives (60, -40).
            Assert.Equal([new CurrencyChange(after, expected)], changes);
        }
        else
        {
            Assert.Empty(changes);
        }
    }

    [Fact]
    public void Adding_a_negative_amount_has_no_floor()
    {
        var currency = new BigCurrency();
        // Only Spend checks the balance; Add takes a new currency from zero to -5.
        currency.Add(-5);
        Assert.Equal(new BigNumber(-5), currency.GetAmount());
        Assert.False(currency.CanAfford(1));
    }
}
