using OstrelSDK.Utils;

namespace Korvo;

/// <summary>
/// One activation of a boosted-hit ability: every hit moment of its clip lands the boxer's damage
/// times the boost, on the opponent in a fight or on the bag in training.
/// </summary>
public abstract class BoostedHitHandler
{
    protected readonly Character character;
    protected readonly float damageBoost;
    protected readonly int criticalChance;

    protected BoostedHitHandler(Character character, float damageBoost, int criticalChance)
    {
        this.character = character;
        this.damageBoost = damageBoost;
        this.criticalChance = criticalChance;
        character.PauseFighting = true;
    }

    public void OnAttack()
    {
        var damage = character.Damage;
        var boosted = new Damage(damage.min.MultiplyByFloat(damageBoost, 1000), damage.max.MultiplyByFloat(damageBoost, 1000));
        if (character.InFight)
        {
            character.Opponent?.GetDamage(boosted, HitType.Pelvis, Helper.RollChance(criticalChance));
        }
        else
        {
            // The bag event doubles a critical hit and applies the income factor itself.
            EventFactory.TriggerPunchedBag(boosted.GetDamage(), HitType.Pelvis, Helper.RollChance(criticalChance));
        }

        character.ShakeCamera(strong: true);
        character.PlayPunchSfx();
    }

    public void Cleanup()
    {
        character.PauseFighting = false;
        character.PlayIdleAnimation();
    }
}
