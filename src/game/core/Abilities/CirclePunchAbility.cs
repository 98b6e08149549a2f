/*
 * Pairs the shared boosted-hit flow with a handler that adds no behaviour, so hit count and timing
 * come from the clip's attack events.
 */
namespace Korvo;

/// <summary>A spinning punch that lands once, hard.</summary>
public sealed class CirclePunchAbility : BoostedHitAbility
{
    protected override BoostedHitHandler CreateHandler(Character character, float boost, int chance) =>
        new CirclePunchAbilityHandler(character, boost, chance);
}

public sealed class CirclePunchAbilityHandler(Character character, float damageBoost, int criticalChance)
    : BoostedHitHandler(character, damageBoost, criticalChance);
