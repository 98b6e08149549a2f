/*
 * Names the currency assets BigWallet binds at start; either may be null.
 */
using OstrelSDK.Core;

namespace OstrelTools.BigWallet;

public class BigWalletConfig : ModuleConfig
{
    public BigCurrency? softCurrency;
    public BigCurrency? hardCurrency;
}
