using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>Multiplies punch damage by (1 + percent / 100) while the skin is equipped.</summary>
public class DamageBonus : BonusHandler
{
    public float percent;

    public override string ToString() => BonusText.Percent(percent);
}
