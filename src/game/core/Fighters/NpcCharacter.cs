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
    private readonly Dictionary<OstrelSDK.Platform.Rendering.Color, OstrelSDK.Platform.Rendering.Material> bossPaints = [];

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

    /// <summary>A boss stands this much taller than a rival of the same draw.</summary>
    public const float BOSS_SCALE = 1.15f;

    /// <summary>
    /// A random skin of every category for the next fight and a size from 0.95 to 1.1. A ladder
    /// rival draws from its rung's own seed, so it looks the same every time that rung is fought;
    /// a boss is bigger and wears the bosses' colours.
    /// </summary>
    public void SetupRandomSkin()
    {
        var rung = CurrentGame is { InPracticeFight: false } ? FightSelection.SelectedFight : null;
        var random = rung == null ? null : new Random(RivalSeed(FightSelection.SelectedIndex));
        var boss = rung?.bossFight == true;
        if (simpleSkinView != null && skinsManager != null)
        {
            Wardrobe.DressRandom(simpleSkinView, skinsManager, random == null ? null : random.Next);
            if (boss)
            {
                BossColours.Paint(simpleSkinView, random!, bossPaints);
            }

            // The hit flash takes the new look's materials now, with the dressing, not at the first hit.
            flashEffect?.Collect();
        }

        var scale = random == null ? Rng.Range(0.95f, 1.1f) : 0.95f + random.NextSingle() * 0.15f;
        Transform.LocalScale = new System.Numerics.Vector3(boss ? scale * BOSS_SCALE : scale);
    }

    /// <summary>The seed of a ladder rung's rival.</summary>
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
