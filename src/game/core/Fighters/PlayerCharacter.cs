using OstrelSDK.Core;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Audio;
using OstrelSDK.Platform.Services.Haptics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Time;
using OstrelSDK.Utils;

using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>
/// The player's boxer: punches on the punch button (and by itself while automatic punching runs),
/// hits the bag in training and the opponent in a fight, and takes its stats from the upgrades.
/// </summary>
public class PlayerCharacter : Character
{
    public const float PUNCH_FREQUENCY = 0.12f;

    // Set in the scene.
    public ParticleSystem? upgradeDamageVfx;
    public ParticleSystem? upgradeHealthVfx;
    public ParticleSystem? upgradeRageVfx;
    public AudioClip? upgradeSfx;

    private readonly List<Func<bool>> autoPunchBlockers = [];
    private PlayerManager? playerManager;
    private float punchTimer;

    protected override void OnInit(IApp app)
    {
        base.OnInit(app);
        app.TryGetModule(out playerManager);
        EventFactory.OnPunchClick += Punch;
        EventFactory.OnPlayerLevelUpDamage += OnDamageUpgraded;
        EventFactory.OnPlayerLevelUpHealth += OnHealthUpgraded;
        EventFactory.OnPlayerLevelUpRage += OnRageUpgraded;
        if (skinsManager != null && simpleSkinView != null)
        {
            skinsManager.OnSkinEquipped += OnSkinEquipped;
            Wardrobe.DressEquipped(simpleSkinView, skinsManager);
        }
    }

    /// <summary>Wears the new skin; its bonus changes the stats at once, outside a fight.</summary>
    private void OnSkinEquipped(SimpleSkin skin)
    {
        simpleSkinView?.SetSkin(skin, false);
        if (playerManager != null && !InFight)
        {
            SetupStats(playerManager.GetDamage(), playerManager.GetHealth(), playerManager.GetRage());
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventFactory.OnPunchClick -= Punch;
        EventFactory.OnPlayerLevelUpDamage -= OnDamageUpgraded;
        EventFactory.OnPlayerLevelUpHealth -= OnHealthUpgraded;
        EventFactory.OnPlayerLevelUpRage -= OnRageUpgraded;
        if (skinsManager != null)
        {
            skinsManager.OnSkinEquipped -= OnSkinEquipped;
        }
    }

    /// <summary>
    /// A window that stops automatic punching while it is shown (the win, lose and skin shop
    /// windows register themselves here when they are built).
    /// </summary>
    public void AddAutoPunchBlocker(Func<bool> isShown) => autoPunchBlockers.Add(isShown);

    public void SetMaxHealth(BigNumber health) => MaxHealth = health;

    private void OnDamageUpgraded(int level, Damage damage, BigNumber price)
    {
        Damage = damage;
        Celebrate(upgradeDamageVfx);
    }

    private void OnHealthUpgraded(int level, BigNumber health, BigNumber price)
    {
        Health = health;
        MaxHealth = health;
        Celebrate(upgradeHealthVfx);
    }

    private void OnRageUpgraded(int level, float rageTime, BigNumber price)
    {
        RageDuration = rageTime;
        Celebrate(upgradeRageVfx);
    }

    private void Celebrate(ParticleSystem? effect)
    {
        effect?.Play();
        PlayOneShot(upgradeSfx);
        Haptics.For(Engine.Current).Pulse(HapticStrength.Medium);
    }

    /// <summary>A punch of the player's reached its hit moment, on the bag or on the opponent.</summary>
    public event Action? OnPunchThrown;

    public override void Punch()
    {
        // Only the bag is changing: in a fight the player punches whatever the bag is doing.
        if (PunchingBag.InTransition && !InFight)
        {
            return;
        }

        base.Punch();
    }

    public override void AttackEvent()
    {
        if (!CanAct)
        {
            return;
        }

        base.AttackEvent();
        var critical = Helper.RollChance(Tuning.criticalChance, true);
        OnPunchThrown?.Invoke();
        Haptics.For(Engine.Current).Pulse(critical ? HapticStrength.Heavy : HapticStrength.Medium);
        CurrentGame?.GameCamera?.Shake(false);
        if (InFight)
        {
            Opponent ??= CurrentGame?.OpponentCharacter;
            Opponent?.GetDamage(Damage, LastHitType, critical);
        }
        else
        {
            EventFactory.TriggerPunchedBag(Damage.GetDamage(), LastHitType, critical);
        }
    }

    /// <summary>The opponent is known by the time a fight starts, so everything that hits it (abilities too) finds it.</summary>
    public override void OnFightMode(bool practice)
    {
        Opponent ??= CurrentGame?.OpponentCharacter;
        base.OnFightMode(practice);
    }

    public override void GetDamage(Damage damage, HitType hitType, bool critical)
    {
        if (!Alive)
        {
            return;
        }

        base.GetDamage(damage, hitType, critical);
        CurrentGame?.GameCamera?.Shake(true);
    }

    public override void Die()
    {
        base.Die();
        EventFactory.TriggerGameLost();
    }

    protected override void Update()
    {
        if (!initialized || !Alive || PreparingForFight || animator == null || playerManager == null)
        {
            return;
        }

        base.Update();
        if (playerManager.TimeAutoPunching <= 0 || AutoPunchBlocked())
        {
            return;
        }

        punchTimer += GameTime.DeltaTime;
        if (punchTimer > PUNCH_FREQUENCY)
        {
            punchTimer = 0f;
            Punch();
        }
    }

    private bool AutoPunchBlocked()
    {
        for (var i = 0; i < autoPunchBlockers.Count; i++)
        {
            if (autoPunchBlockers[i]())
            {
                return true;
            }
        }

        return false;
    }
}
