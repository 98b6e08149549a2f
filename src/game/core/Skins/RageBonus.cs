using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>Adds seconds of rage while the skin is equipped.</summary>
public class RageBonus : BonusHandler
{
    public float addFlat;

    public override string ToString() => BonusText.Flat(addFlat);
}
