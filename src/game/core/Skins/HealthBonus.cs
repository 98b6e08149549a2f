using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>Multiplies health by (1 + percent / 100) while the skin is equipped.</summary>
public class HealthBonus : BonusHandler
{
    public float percent;

    public override string ToString() => BonusText.Percent(percent);
}
