using OstrelSDK.Platform.Assets;

namespace OstrelTools.Prices;

/// <summary>Base of the kinds of price that are configured as assets.</summary>
public abstract class Price : Asset, IPrice
{
    public abstract override string ToString();

    public abstract bool CanAfford();

    public abstract void Pay(Action<bool>? callback);

    public abstract string GetIcon();

    public abstract string CantAffordString();
}
