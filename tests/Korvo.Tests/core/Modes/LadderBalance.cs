using OstrelSDK.Utils;

namespace Korvo.Tests.core.Modes;

/// <summary>
/// A coarse model of a new player who trains steadily, used to check the shipped ladder's shape.
/// The player lands <see cref="PunchesPerSecond"/> punches a second on the bag (criticals
/// included) and buys whichever of the damage and health upgrades is cheaper as soon as it can.
/// A rung counts as winnable once the player would knock the rival out in at most
/// <see cref="Margin"/> of the time the rival needs: both sides land hits at the same pace, and a
/// longer rage packs more fast hits into each rage cycle (10 hits, the rage at double pace, about
/// 2 s tired).
/// </summary>
internal sealed class LadderBalance(PlayerConfig config)
{
    public const double PunchesPerSecond = 2;
    public const double FightHitsPerSecond = 3;
    public const double Margin = 0.75;
    public const int RageHits = 10;
    public const double TiredSeconds = 2;

    /// <summary>Seconds of steady training from a new start until <paramref name="rung"/> is winnable (null beyond <paramref name="limit"/>).</summary>
    public double? SecondsToBeat(FightConfig rung, double limit)
    {
        double cash = 0;
        int damageLevel = 0, healthLevel = 0;
        for (var t = 0; t <= limit; t++)
        {
            if (Wins(damageLevel, healthLevel, rung))
            {
                return t;
            }

            cash += PunchesPerSecond * AverageDamage(damageLevel) * (1 + config.criticalChance / 100.0);
            while (true)
            {
                var damagePrice = Price(damageLevel, config.basePriceDamage, config.priceDamageMulti);
                var healthPrice = Price(healthLevel, config.basePriceHealth, config.priceHealthMulti);
                var cheaper = Math.Min(damagePrice, healthPrice);
                if (cheaper > cash)
                {
                    break;
                }

                cash -= cheaper;
                if (damagePrice <= healthPrice)
                {
                    damageLevel++;
                }
                else
                {
                    healthLevel++;
                }
            }
        }

        return null;
    }

    private bool Wins(int damageLevel, int healthLevel, FightConfig rung)
    {
        var playerHits = ToDouble(rung.health) / (AverageDamage(damageLevel) * Pace(config.baseRage));
        var playerHealth = ToDouble(PlayerManager.CalculateStat(healthLevel, config.baseHealth, config.healthMulti));
        var rivalHits = playerHealth / (Average(rung.damage) * Pace(rung.rage));
        return playerHits <= Margin * rivalHits;
    }

    /// <summary>Hits a second relative to the plain pace, over a whole rage cycle.</summary>
    private static double Pace(double rage)
    {
        var plain = RageHits / FightHitsPerSecond;
        return (RageHits + 2 * FightHitsPerSecond * rage) / (plain + rage + TiredSeconds) / FightHitsPerSecond;
    }

    private double AverageDamage(int level) =>
        (ToDouble(PlayerManager.CalculateStat(level, config.damage.min, config.damageMulti)) +
         ToDouble(PlayerManager.CalculateStat(level, config.damage.max, config.damageMulti))) / 2;

    private static double Average(Damage damage) => (ToDouble(damage.min) + ToDouble(damage.max)) / 2;

    private static double Price(int level, BigNumber basePrice, float multiplier) => ToDouble(PlayerManager.CalculatePrice(level, basePrice, multiplier));

    private static double ToDouble(BigNumber number) => (double)number.Value;
}
