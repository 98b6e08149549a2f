/*
 * Holds the numbers PlayerManager computes with: damage, health and prices grow by a multiplier
 * per level, rage and the experience requirement by a flat step. These defaults apply when
 * GameHelper.Global supplies no config.
 */
using OstrelSDK.Platform.Assets;
using OstrelSDK.Utils;

namespace Korvo;

/// <summary>Player progression tuning.</summary>
public class PlayerConfig : Asset
{
    public float flinchChance = 20f;
    public float criticalChance = 5f;
    public BigNumber baseExp = 1000;
    public BigNumber expAddFlat = 100;
    public BigNumber expForPracticeFight = 100;
    public BigNumber expForFight = 300;
    public BigNumber expForNewBoxingBag = 100;
    public BigNumber expForUpgrade = 10;
    public float baseRage = 2f;
    public Damage damage;
    public BigNumber baseHealth = 100;
    public float rageAddFlat = 0.04f;
    /// <summary>
    /// Compounds per level: 1.14 gives about 1.30 times the base at level 2.
    /// </summary>
    public float damageMulti = 1.14f;
    public float healthMulti = 1.14f;
    public BigNumber basePriceRage = 90;
    public BigNumber basePriceDamage = 90;
    public BigNumber basePriceHealth = 90;
    public float priceRageMulti = 1.15f;
    public float priceDamageMulti = 1.15f;
    public float priceHealthMulti = 1.15f;
}
