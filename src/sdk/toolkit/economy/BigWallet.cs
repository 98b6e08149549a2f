using OstrelSDK.Core;

namespace OstrelTools.BigWallet;

/// <summary>Binds the configured currencies to their amounts in the record; a new player gets the starting amounts.</summary>
public class BigWallet : Module
{
    private BigWalletData data = null!;
    private BigWalletConfig? config;

    public BigCurrency? SoftCurrency { get; set; }

    public BigCurrency? HardCurrency { get; set; }

    protected override void OnInit(IApp app)
    {
        config = GetConfigAs<BigWalletConfig>();
        var dataManager = app.DataManager!;
        SoftCurrency = config?.softCurrency;
        HardCurrency = config?.hardCurrency;

        // A new record is first written at the end of this frame, so it goes out with the starting amounts.
        var existed = dataManager.HasData<BigWalletData>();
        data = dataManager.GetOrCreateData<BigWalletData>();
        if (!existed)
        {
            if (SoftCurrency != null)
            {
                data.softCurrency.amount = SoftCurrency.initAmount;
            }

            if (HardCurrency != null)
            {
                data.hardCurrency.amount = HardCurrency.initAmount;
            }
        }

        SoftCurrency?.Set(data.softCurrency);
        HardCurrency?.Set(data.hardCurrency);
    }
}
