using OstrelSDK.Utils;

namespace Korvo;

/// <summary>A punch damage range; a hit rolls between <see cref="min"/> and <see cref="max"/>.</summary>
public class Damage
{
    public BigNumber min;
    public BigNumber max;

    public Damage()
    {
    }

    public Damage(BigNumber min, BigNumber max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A roll in [min, max], both included.</summary>
    public BigNumber Roll() => BigNumber.Random(min, max);

    public override string ToString() => $"{min}-{max}";
}
