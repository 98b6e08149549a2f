/*
 * Fulfils the Price contract without touching any balance; Pay reports true before it returns, and
 * a null callback is skipped.
 */
namespace OstrelTools.Prices;

/// <summary>Costs nothing: always affordable, paid at once.</summary>
public class FreePrice : Price
{
    public string icon = "";

    public override bool CanAfford() => true;

    public override void Pay(Action<bool>? callback) => callback?.Invoke(true);

    public override string GetIcon() => icon;

    public override string ToString() => "Free";

    public override string CantAffordString() => "Shouldn't happen. It is free after all.";
}
