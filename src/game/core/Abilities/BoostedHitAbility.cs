using System.Globalization;
using OstrelSDK.Core;

namespace Korvo;

/// <summary>
/// The abilities whose clip lands boosted hits: a damage factor that grows per damage level and a
/// critical chance that grows per critical level. The shipped abilities differ only in their data.
/// </summary>
public abstract class BoostedHitAbility : Ability
{
    public const int DAMAGE_TIER = 0;
    public const int COOLDOWN_TIER = 1;
    public const int CRITICAL_TIER = 2;

    /// <summary>Damage factor at damage level 0.</summary>
    public float damageBoost = 5f;

    /// <summary>Critical chance in percent at critical level 0.</summary>
    public int criticalChance = 10;

    /// <summary>Applied to the damage factor once per damage level.</summary>
    public float damageMultiplier = 1.15f;

    /// <summary>Percent added to the critical chance per critical level.</summary>
    public int criticalChanceFlat = 2;

    public float GetDamageBoost(int level) => damageBoost * MathF.Pow(damageMultiplier, level);

    public int GetCriticalChance(int level) => criticalChance + level * criticalChanceFlat;

    public override string GetTierDescription(int tier, int level) => tier switch
    {
        DAMAGE_TIER => string.Format(CultureInfo.InvariantCulture, "Dmg x{0:F2}", GetDamageBoost(level)),
        COOLDOWN_TIER => string.Format(CultureInfo.InvariantCulture, "Cooldown {0:F2}s", GetCooldownTime(level)),
        CRITICAL_TIER => string.Format(CultureInfo.InvariantCulture, "Crit hit {0}%", GetCriticalChance(level)),
        _ => "UNKNOWN TIER",
    };

    /// <summary>
    /// Pauses the boxer's own punching, plays the clip and lands one boosted hit per hit moment
    /// until the clip's length has passed. A tired boxer does nothing.
    /// </summary>
    public override void Activate(Character character, IReadOnlyList<int> tierLevels)
    {
        if (character.CoolingOff)
        {
            return;
        }

        var handler = CreateHandler(character, GetDamageBoost(tierLevels[DAMAGE_TIER]), GetCriticalChance(tierLevels[CRITICAL_TIER]));
        var events = character.AnimationEvents;
        if (events != null)
        {
            events.OnAttack += handler.OnAttack;
        }

        var end = () =>
        {
            if (events != null)
            {
                events.OnAttack -= handler.OnAttack;
            }

            handler.Cleanup();
        };
        if (App.Core?.Timer is { } timer)
        {
            timer.Delay(AbilityClip.Length, end);
        }

        character.PlayAbilityClip(AbilityClip);
    }

    protected abstract BoostedHitHandler CreateHandler(Character character, float boost, int chance);
}
