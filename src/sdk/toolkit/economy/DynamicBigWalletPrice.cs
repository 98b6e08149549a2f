using OstrelSDK.Utils;
using OstrelTools.BigWallet;

namespace OstrelTools.Prices;

/// <summary>An amount of one currency, made in code (an upgrade's price that grows with its level).</summary>
public class DynamicBigWalletPrice(BigCurrency currency, BigNumber price) : IPrice
{
    public BigCurrency currency = currency;
    public BigNumber price = price;

    public bool CanAfford() => WalletPayment.CanAfford(currency, price);

    public void Pay(Action<bool>? callback) => WalletPayment.Pay(currency, price, callback);

    public string GetIcon() => currency.icon;

    public override string ToString() => price.ToPrettyString();

    public string CantAffordString() => WalletPayment.CantAfford(currency);
}
