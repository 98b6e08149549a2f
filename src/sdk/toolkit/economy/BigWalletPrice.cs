/*
 * Hands payment to WalletPayment, where a null currency is never affordable and Pay reports false.
 */
using OstrelSDK.Utils;
using OstrelTools.BigWallet;

namespace OstrelTools.Prices;

/// <summary>An amount of one currency of the wallet, configured as an asset.</summary>
public class BigWalletPrice : Price
{
    public BigNumber price;
    public BigCurrency? currency;

    public override bool CanAfford() => WalletPayment.CanAfford(currency, price);

    /// <summary>
    /// The callback gets the result of Spend, which checks the balance itself.
    /// </summary>
    public override void Pay(Action<bool>? callback) => WalletPayment.Pay(currency, price, callback);

    public override string GetIcon() => currency?.icon ?? "";

    public override string ToString() => price.ToPrettyString();

    public override string CantAffordString() => WalletPayment.CantAfford(currency);
}
