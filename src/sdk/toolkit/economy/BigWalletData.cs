using OstrelSDK.Core;
using OstrelSDK.Utils;

namespace OstrelTools.BigWallet;

public class BigWalletData : ModuleData, ICheckedData
{
    public BigCurrencyRef softCurrency = new();
    public BigCurrencyRef hardCurrency = new();

    /// <summary>Spending never goes below zero, so a negative amount was never earned.</summary>
    public string? FindProblem() =>
        softCurrency == null || hardCurrency == null ? "a currency is missing"
        : softCurrency.amount < BigNumber.Zero ? "softCurrency.amount is negative"
        : hardCurrency.amount < BigNumber.Zero ? "hardCurrency.amount is negative"
        : null;
}
