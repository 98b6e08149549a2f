using OstrelSDK.Utils;

namespace Korvo;

/// <summary>The opponent of one ladder rung.</summary>
public class FightConfig
{
    public Damage damage;
    public BigNumber health;

    /// <summary>The opponent's rage duration, in seconds.</summary>
    public float rage;

    public bool bossFight;
}
