using OstrelSDK.Core;
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Platform.Time;
using OstrelSDK.Utils;

namespace Korvo;

/// <summary>The opponent: in a fight it tries to punch about eight times a second; its death wins the fight.</summary>
public class NpcCharacter : Character
{
    public const float PUNCH_FREQUENCY = 0.12f;

    private float punchTimer;

    protected override void OnInit(IApp app)
    {
        base.OnInit(app);
        Opponent = CurrentGame?.PlayerCharacter;
    }

    public override void AttackEvent()
    {
        if (!CanAct)
        {
            return;
        }

        base.AttackEvent();
        if (InFight)
        {
            var critical = Helper.RollChance(Tuning.criticalChance, true);
            Opponent ??= CurrentGame?.PlayerCharacter;
            Opponent?.GetDamage(Damage, LastHitType, critical);
        }
    }

    public override void Die()
    {
        base.Die();
        EventFactory.TriggerGameWon();
    }

    /// <summary>A random skin of every category for the next fight and a size from 0.95 to 1.1.</summary>
    public void SetupRandomSkin()
    {
        if (simpleSkinView != null && skinsManager != null)
        {
            Wardrobe.DressRandom(simpleSkinView, skinsManager);
        }

        var scale = Rng.Range(0.95f, 1.1f);
        Transform.LocalScale = new System.Numerics.Vector3(scale);
    }

    protected override void Update()
    {
        if (!initialized || CurrentGame == null || !Alive || PreparingForFight || Opponent is { Alive: false })
        {
            return;
        }

        base.Update();
        if (!InFight)
        {
            punchTimer = 0f;
            return;
        }

        punchTimer += GameTime.DeltaTime;
        if (punchTimer > PUNCH_FREQUENCY)
        {
            punchTimer = 0f;
            Punch();
        }
    }
}
