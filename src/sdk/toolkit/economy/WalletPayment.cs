using OstrelSDK.Utils;
using OstrelTools.BigWallet;

namespace OstrelTools.Prices;

/// <summary>What the two wallet prices share: an amount of one currency.</summary>
internal static class WalletPayment
{
    public static bool CanAfford(BigCurrency? currency, BigNumber price) => currency?.CanAfford(price) == true;

    public static void Pay(BigCurrency? currency, BigNumber price, Action<bool>? callback)
    {
        // Spend tests the balance itself, so an amount that changed since CanAfford cannot go negative.
        var paid = currency != null && currency.Spend(price);
        callback?.Invoke(paid);
    }

    public static string CantAfford(BigCurrency? currency) => "No " + (currency?.currencyName ?? "") + "!";
}
