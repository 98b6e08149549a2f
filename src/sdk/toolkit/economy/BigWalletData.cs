using OstrelSDK.Core;

namespace OstrelTools.BigWallet;

public class BigWalletData : ModuleData
{
    public BigCurrencyRef softCurrency = new();
    public BigCurrencyRef hardCurrency = new();
}
