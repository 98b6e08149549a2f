using OstrelSDK.Utils;

namespace OstrelTools.BigWallet;

/// <summary>The persisted holder of one currency's amount.</summary>
public class BigCurrencyRef
{
    public BigNumber amount;
}
