/*
 * Drives a boxer from the mode events of EventFactory, the marked moments of its animation clips
 * and the per-frame Update. Punch only starts a clip; the "Hit" moment in that clip reaches
 * AttackEvent through CharacterAnimationEvents, and the overrides in PlayerCharacter and
 * NpcCharacter deal the damage there, usually by calling GetDamage on the opponent, which may end
 * in Die. The canThrowNextAttack flag ties these together: a punch clears it, and the "Combo"
 * moment, a clip's end or a reset sets it again. Step moves the rage cycle on, from counter to
 * rage to cool-down. OnInit has to finish before Update does anything.
 */
using OstrelSDK.Audio;
using OstrelSDK.Core;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Audio;
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;
using OstrelSDK.Pool;
using OstrelSDK.Utils;
using OstrelTools.Utils;

using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>
/// A boxer: punches as clips whose hit moment deals the damage, a rage counter that leads to a
/// faster rage and then a tired cool-down, hits taken with a flash and a flinch, and a ragdoll
/// death in slow motion.
/// </summary>
public class Character : ManagedBehaviour
{
    public const float RAGE_REACH_AMOUNT = 10f;
    public const float FIGHT_PREPARATION = 3f;
    public const float DEFAULT_FIXED_STEP = 0.02f;
    public const float SLOW_MOTION_SCALE = 0.2f;

    // Set in the scene.
    public SceneObject? coolingOffVfx;
    public SceneObject? rageVfx;
    public ParticlePool? gotHitVfxPool;
    public AudioClip? punchSfx;
    public AudioClip? punchSfxAlt;
    public AudioClip? enterRageSfx;
    public AnimationClip[] attackClips = [];
    public AnimationClip[] flinchClips = [];
    public AnimationClip? idleClip;
    public AnimationClip? tiredClip;

    protected FlashEffect? flashEffect;
    protected SimpleSkinView? simpleSkinView;
    protected SimpleSkinsManager? skinsManager;
    protected SimpleRagdoll? simpleRagdoll;
    protected AnimationStates? animator;
    protected IAudioManager? audio;
    protected Game? game;
    protected float activeRageTimer;
    /// <summary>
    /// Lock against overlapping punches: Punch clears it, and ChainCombo, PlayIdleAnimation,
    /// ResetCharRage and the end of rage set it.
    /// </summary>
    protected bool canThrowNextAttack = true;
    /// <summary>
    /// State of the latest punch clip, null until the first punch. Step reads it to hold back the
    /// rage decay while that clip is still playing.
    /// </summary>
    protected AnimationState? attackAnimState;
    protected bool initialized;

    private Action? onPunchEnded;
    private Action? onFlinchEnded;
    private ITimedAction? preparation;

    public CharacterAnimationEvents? AnimationEvents { get; private set; }

    public AnimationStates? Animator => animator;

    public bool PreparingForFight { get; set; }
    public bool InFight { get; set; }
    public bool PauseFighting { get; set; }
    public float RageCounter { get; set; }
    public bool IsInRageMode { get; set; }
    public BigNumber Health { get; set; }
    public BigNumber MaxHealth { get; set; }
    public Damage Damage { get; set; } = new(BigNumber.Zero, BigNumber.Zero);
    public float RageDuration { get; set; }
    public HitType LastHitType { get; set; } = HitType.Head;
    public Character? Opponent { get; set; }
    public bool CoolingOff { get; set; }
    public bool CanThrowNextAttack => canThrowNextAttack;

    /// <summary>
    /// Health is not clamped at zero, so a heavy hit can leave it negative; exactly zero also
    /// counts as dead.
    /// </summary>
    public bool Alive => Health > BigNumber.Zero;

    /// <summary>Every hit taken: the amount and whether it was critical.</summary>
    public event Action<BigNumber, bool>? OnGotDamage;

    /// <summary>The game scene's module, found when first needed (the scene registers it after the fighters wake).</summary>
    protected Game? CurrentGame => game ??= app != null && app.TryGetModule<Game>(out var found) ? found : null;

    /// <summary>
    /// Falls back to a default PlayerConfig when there is no global helper, so callers never have
    /// to test for null.
    /// </summary>
    protected static PlayerConfig Tuning => GameHelper.Global?.playerConfig ?? DefaultTuning;

    private static readonly PlayerConfig DefaultTuning = new();

    protected override void OnInit(IApp app)
    {
        app.TryGetModule<IAudioManager>(out audio);
        animator = GetComponentInChildren<AnimationStates>(includeInactive: true);
        AnimationEvents = GetComponentInChildren<CharacterAnimationEvents>(includeInactive: true);
        flashEffect = GetComponent<FlashEffect>();
        simpleSkinView = GetComponent<SimpleSkinView>();
        app.TryGetModule(out skinsManager);
        if (simpleSkinView != null)
        {
            // New parts draw with new materials; the hit flash must take those.
            simpleSkinView.OnSkinShown += _ => flashEffect?.MarkStale();
        }

        simpleRagdoll = GetComponent<SimpleRagdoll>();
        // The delegates are stored once so that a punch or flinch can subscribe without creating a
        // new one each time.
        onPunchEnded = PlayIdleAnimation;
        onFlinchEnded = PlayIdleAnimation;
        if (AnimationEvents != null)
        {
            // AttackEvent is virtual, so this subscription runs the subclass's override, not just
            // the base part.
            AnimationEvents.OnAttack += AttackEvent;
            AnimationEvents.OnChainCombo += ChainCombo;
        }

        // The hub is static and outlives the boxer, so OnDestroy must remove both handlers;
        // otherwise a destroyed boxer would still be called and kept in memory.
        EventFactory.OnEnterFightMode += OnFightMode;
        EventFactory.OnEnterTrainingMode += OnTrainingMode;
        app.TryGetModule(out game);
        PlayClip(idleClip);
        initialized = true;
    }

    protected override void OnDestroy()
    {
        EventFactory.OnEnterFightMode -= OnFightMode;
        EventFactory.OnEnterTrainingMode -= OnTrainingMode;
    }

    /// <summary>
    /// Also refills Health to the new maximum, which is why PlayerCharacter calls it for a new skin
    /// only outside a fight.
    /// </summary>
    public void SetupStats(Damage damage, BigNumber health, float rageDuration)
    {
        MaxHealth = health;
        Health = health;
        Damage = damage;
        RageDuration = rageDuration;
    }

    // ----- punching --------------------------------------------------------------------------

    public virtual void Punch()
    {
        if (CoolingOff || PreparingForFight || !Alive || !canThrowNextAttack || PauseFighting || animator == null || attackClips.Length == 0)
        {
            return;
        }

        canThrowNextAttack = false;
        var index = Rng.Range(0, attackClips.Length);
        attackAnimState = animator.Play(attackClips[index], IsInRageMode ? 2f : 1f);
        // The clip's position in attackClips decides the zone: 0 is left, 1 is right, 4 is head
        // and any other is pelvis. Reordering the array changes where punches land. The value is
        // kept because the hit moment reads it later, when the damage is dealt.
        LastHitType = index switch
        {
            0 => HitType.Left,
            1 => HitType.Right,
            4 => HitType.Head,
            _ => HitType.Pelvis,
        };
        attackAnimState.Ended += onPunchEnded;
    }

    /// <summary>The base part of every hit moment: the punch sound and the rage counter.</summary>
    public virtual void AttackEvent()
    {
        // Checked again at the hit moment because the state may have changed since the clip began.
        // Returning here does not stop an override, so each override makes the same test before
        // calling the base.
        if (!CanAct)
        {
            return;
        }

        PlayPunchSfx();
        // The hit that fills the counter does not start rage; the next one does. From zero without
        // decay, ten hits bring it to 10 and the eleventh enters rage. The counter then stays put
        // during rage, and what is left sets the length of the cool-down.
        if (RageCounter >= RAGE_REACH_AMOUNT)
        {
            if (!IsInRageMode)
            {
                IsInRageMode = true;
                PlayOneShot(enterRageSfx);
                rageVfx?.SetActive(true);
            }

            return;
        }

        if (!IsInRageMode)
        {
            RageCounter += 1f;
        }
    }

    /// <summary>The guard every hit moment shares.</summary>
    protected bool CanAct => !CoolingOff && !PreparingForFight && Alive && !PauseFighting;

    /// <summary>
    /// Lets the next punch start before the current clip ends, and drops the rest of that clip to
    /// normal speed if rage had doubled it.
    /// </summary>
    public void ChainCombo()
    {
        canThrowNextAttack = true;
        if (attackAnimState != null)
        {
            attackAnimState.Speed = 1f;
        }
    }

    public void PlayIdleAnimation()
    {
        PlayClip(idleClip);
        canThrowNextAttack = true;
    }

    /// <summary>Plays an ability's clip in place of whatever the boxer is doing.</summary>
    public void PlayAbilityClip(AnimationClip clip) => PlayClip(clip);

    public void ShakeCamera(bool strong) => CurrentGame?.GameCamera?.Shake(strong);

    public void PlayPunchSfx() => PlayOneShot(Helper.RollChance(35) ? punchSfxAlt : punchSfx);

    protected void PlayOneShot(AudioClip? clip)
    {
        if (clip != null)
        {
            audio?.PlayOneShot(clip, 1f, false);
        }
    }

    /// <summary>
    /// Returns null when the clip or the animator is missing, which lets GetDamage skip the flinch
    /// without a separate check.
    /// </summary>
    protected AnimationState? PlayClip(AnimationClip? clip, float speed = 1f) => clip != null && animator != null ? animator.Play(clip, speed) : null;

    // ----- taking hits -----------------------------------------------------------------------

    public virtual void GetDamage(Damage damage, HitType hitType, bool critical)
    {
        if (!Alive)
        {
            return;
        }

        var amount = damage.GetDamage();
        if (critical)
        {
            amount *= 2;
        }

        Health -= amount;
        flashEffect?.Flash();
        // Raised before the death check, so on a fatal hit subscribers run while Health is already
        // at or below zero but Die has not yet been called.
        OnGotDamage?.Invoke(amount, critical);
        gotHitVfxPool?.Play();

        var standing = animator != null && animator.IsPlaying(idleClip);
        // An idle boxer always flinches; one busy with another clip does so only by chance, since
        // the flinch replaces that clip.
        if ((standing || Helper.RollChance(Tuning.flinchChance, true)) && !PauseFighting)
        {
            var index = (int)hitType;
            // The HitType value indexes flinchClips, so Right (3) needs at least four clips; a
            // shorter array just means no flinch for that zone.
            if (index >= 0 && index < flinchClips.Length && PlayClip(flinchClips[index]) is { } flinch)
            {
                // Ending the flinch returns to idle and reopens the punch lock, which matters when
                // the flinch cut off a punch.
                flinch.Ended += onFlinchEnded;
            }
        }

        if (!Alive)
        {
            Die();
        }
    }

    public virtual void Die()
    {
        var slowMo = GameHelper.Global?.slowMoAfterDeathDuration ?? 2f;
        GameTime.TimeScale = SLOW_MOTION_SCALE;
        // The physics step shrinks with the time scale, 0.02 × 0.2 = 0.004, so the ragdoll keeps
        // moving smoothly in slow motion.
        GameTime.FixedDeltaTime = DEFAULT_FIXED_STEP * SLOW_MOTION_SCALE;
        app.Timer?.Delay(slowMo, EndSlowMotion);

        simpleRagdoll?.Activate(-Transform.Forward, Rng.Range(90, 160), Rng.Range(180, 250));
        ResetCharRage();
        // The animator is switched off so that it does not pose the body against the ragdoll;
        // RestoreBody turns it on again at the next mode change.
        if (animator != null)
        {
            animator.Player.Enabled = false;
        }
    }

    private static void EndSlowMotion()
    {
        GameTime.TimeScale = 1f;
        GameTime.FixedDeltaTime = DEFAULT_FIXED_STEP;
    }

    // ----- modes -----------------------------------------------------------------------------

    public virtual void OnFightMode(bool practice)
    {
        PreparingForFight = true;
        InFight = true;
        Health = MaxHealth;
        ResetCharRage();
        RestoreBody();
        canThrowNextAttack = true;
        // Stops a countdown still running from an earlier start. Without this, a fight restarted
        // after 2 seconds would have its preparation ended by the old timer 1 second later instead
        // of 3.
        preparation?.Stop();
        preparation = app.Timer?.Delay(FIGHT_PREPARATION, () => PreparingForFight = false);
    }

    public virtual void OnTrainingMode()
    {
        InFight = false;
        if (app.TryGetModule<PlayerManager>(out var player))
        {
            MaxHealth = player!.GetHealth();
            Health = MaxHealth;
        }

        RestoreBody();
        ResetCharRage();
        canThrowNextAttack = true;
    }

    private void RestoreBody()
    {
        simpleRagdoll?.Deactivate(true);
        if (animator != null)
        {
            animator.Player.Enabled = true;
        }
    }

    public void ResetCharRage()
    {
        IsInRageMode = false;
        RageCounter = 0f;
        activeRageTimer = 0f;
        PlayClip(idleClip);
        CoolingOff = false;
        coolingOffVfx?.SetActive(false);
        rageVfx?.SetActive(false);
        canThrowNextAttack = true;
    }

    // ----- per frame -------------------------------------------------------------------------

    protected override void Update()
    {
        // Rage, its decay and the cool-down all freeze while the boxer is dead, preparing or
        // paused.
        if (!initialized || !Alive || PreparingForFight || animator == null || PauseFighting)
        {
            return;
        }

        Step(GameTime.DeltaTime);
    }

    /// <summary>Rage decay, the end of the cool-down and the rage timer.</summary>
    protected virtual void Step(float delta)
    {
        // Decay waits for the last punch clip to finish, so steady punching keeps the counter. It
        // loses 3 a second normally and 5 while cooling off, so a counter of 10 left over from
        // rage takes about 2 seconds to empty.
        if (!IsInRageMode && RageCounter > 0f && attackAnimState != null && !attackAnimState.IsPlaying)
        {
            RageCounter += delta * (CoolingOff ? -5f : -3f);
        }

        if (CoolingOff && RageCounter <= 0f)
        {
            CoolingOff = false;
            coolingOffVfx?.SetActive(false);
            // Goes to idle only if the tired clip is still showing, so another clip that replaced
            // it is not cut short.
            if (animator!.IsPlaying(tiredClip))
            {
                PlayClip(idleClip);
            }
        }

        if (IsInRageMode)
        {
            activeRageTimer += delta;
            if (activeRageTimer > RageDuration)
            {
                IsInRageMode = false;
                activeRageTimer = 0f;
                PlayClip(tiredClip);
                CoolingOff = true;
                coolingOffVfx?.SetActive(true);
                rageVfx?.SetActive(false);
                // The tired clip may have replaced an unfinished punch, so the lock is opened
                // here; CoolingOff still blocks punches until the counter empties.
                canThrowNextAttack = true;
            }
        }
    }
}
