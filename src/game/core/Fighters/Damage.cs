using OstrelSDK.Utils;

namespace Korvo;

/// <summary>A punch damage range; a hit rolls between <see cref="min"/> and <see cref="max"/>.</summary>
public struct Damage(BigNumber min, BigNumber max)
{
    public BigNumber min = min;
    public BigNumber max = max;

    /// <summary>A roll in [min, max], both included.</summary>
    public readonly BigNumber GetDamage() => BigNumber.Random(min, max);

    public override readonly string ToString() => min.ToPrettyString() + "-" + max.ToPrettyString();
}
