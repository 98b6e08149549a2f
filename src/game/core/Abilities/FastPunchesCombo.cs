/*
 * Gives each activation its own handler, built with the boost and chance already worked out;
 * constructing it pauses the character's fighting until Cleanup.
 */
namespace Korvo;

/// <summary>A flurry of quick jabs and crosses.</summary>
public sealed class FastPunchesCombo : BoostedHitAbility
{
    protected override BoostedHitHandler CreateHandler(Character character, float boost, int chance) =>
        new FastPunchesHandler(character, boost, chance);
}

public sealed class FastPunchesHandler(Character character, float damageBoost, int criticalChance)
    : BoostedHitHandler(character, damageBoost, criticalChance);
