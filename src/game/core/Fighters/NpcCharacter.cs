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

    /// <summary>A boss stands this much taller than a rival of the same draw.</summary>
    public const float BOSS_SCALE = 1.2f;

    /// <summary>
    /// Dresses the opponent for a fight; the scene sets it (the skins module will take over). It
    /// draws from the given source (the shared one when null) and gets whether the rival is a boss.
    /// </summary>
    public Action<NpcCharacter, Random?, bool>? dressUp;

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

    /// <summary>
    /// A random look for the next fight and a size from 0.95 to 1.1. A ladder rival draws from its
    /// rung's own seed, so it looks the same every time that rung is fought; a boss is bigger.
    /// </summary>
    public void SetupRandomSkin()
    {
        var rung = CurrentGame is { InPracticeFight: false } ? FightSelection.SelectedFight : null;
        var random = rung == null ? null : new Random(RivalSeed(FightSelection.SelectedIndex));
        var boss = rung?.bossFight == true;
        dressUp?.Invoke(this, random, boss);
        var scale = random == null ? Rng.Range(0.95f, 1.1f) : 0.95f + random.NextSingle() * 0.15f;
        Transform.LocalScale = new System.Numerics.Vector3(boss ? scale * BOSS_SCALE : scale);
    }

    public static int RivalSeed(int rungIndex) => 7_001 + rungIndex * 131;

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
