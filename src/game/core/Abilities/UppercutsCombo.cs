/*
 * Supplies only the concrete handler type; tier texts, boost and critical formulas, activation and
 * clean-up come from the base classes of its two types.
 */
namespace Korvo;

/// <summary>Uppercuts from both sides, one after the other.</summary>
public sealed class UppercutsCombo : BoostedHitAbility
{
    protected override BoostedHitHandler CreateHandler(Character character, float boost, int chance) =>
        new UppercutsComboHandler(character, boost, chance);
}

public sealed class UppercutsComboHandler(Character character, float damageBoost, int criticalChance)
    : BoostedHitHandler(character, damageBoost, criticalChance);
