using OstrelSDK.Utils;

namespace Korvo;

/// <summary>The opponent's stats of one ladder fight.</summary>
public class FightConfig
{
    public Damage damage;
    public BigNumber health;
    public float rage;
}
