using OstrelSDK.Core;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Tweening;
using OstrelSDK.Pool;
using OstrelSDK.Utils;
using OstrelTools.Utils;

namespace Korvo;

/// <summary>
/// The training bag: every hit takes its amount off the bag's health; a beaten bag disappears and
/// the next, stronger one is prepared; the switch makes it appear. Its look follows its level and damage.
/// A beaten bag is one consistent record from the hit that beats it: the new level, the new bag's
/// full health and "a new bag is waiting" change together, so a save at any moment of the change
/// restarts with the replacement waiting. The animations only show the change and never hold it up.
/// </summary>
public class PunchingBag : ManagedBehaviour
{
    public const string DETAILS_OBJECT = "Details";
    private const int DeveloperKeyDamage = 100000000;

    // Set in the scene.
    public BagWrapper[] allBags = [];
    public AnimationStates? animator;
    public ParticlePool? impactParticles;
    public MeshRenderer? model;
    public MeshRenderer[] ropeRenderers = [];
    public AnimationClip? idleAnimation;
    public AnimationClip[] impactAnimations = [];
    public AnimationClip? leftImpact;
    public AnimationClip? rightImpact;
    public AnimationClip? disappearAnimation;
    public AnimationClip? appearAnimation;

    private BagData data = null!;
    private FlashEffect? flashEffect;
    private readonly BagDetails details = new();
    private BagMesh? shownMesh;
    private Material? shownMaterial;
    private Material? shownRope;
    private bool disappearing;
    private bool appearing;
    private Action? onDisappeared;
    private Action? onAppeared;
    private Action? onImpactEnded;

    /// <summary>Between beaten and switched (and while the new bag appears): the player's punches skip the bag.</summary>
    public static bool InTransition { get; set; }

    /// <summary>A bag was beaten and its replacement waits for the new-bag button (also right after a restart).</summary>
    public bool NewBagWaiting => data is { newBagWaiting: true };

    public BigNumber Health => data.health;

    public BigNumber MaxHealth
    {
        get => maxHealth;
        private set
        {
            maxHealth = value;
            // Worked out once per bag: every hit compares against them.
            worn = value.DivideByFloat(1.5f, 1000);
            battered = value / 3;
        }
    }

    private BigNumber maxHealth;
    private BigNumber worn;
    private BigNumber battered;

    public bool FirstBagBeaten => data.level > 0;

    public int Level => data.level;

    public bool Ready => data != null;

    /// <summary>The damage stage shown now (0 intact to 2 heavily damaged).</summary>
    public int Stage { get; private set; }

    /// <summary>The index in <see cref="allBags"/> of the look shown now.</summary>
    public int LookIndex { get; private set; }

    protected override void Awake()
    {
        InTransition = false;
        base.Awake();
    }

    protected override void OnInit(IApp app)
    {
        flashEffect = GetComponent<FlashEffect>();
        onDisappeared = OnDisappeared;
        onAppeared = OnAppeared;
        onImpactEnded = PlayIdle;
        EventFactory.OnPunchedBag += OnGotPunched;
        EventFactory.OnBagSwitched += OnSwitched;

        data = LoadOrSeed(app.DataManager!);
        PrepareClips();
        if (model != null)
        {
            // As many pieces as the busiest look has, and their flash copies, so later looks and stages make none.
            details.Prepare(model, MostDetails());
            flashEffect?.Collect();
            PrepareFlashCopies();
            // The busiest look flashes this many materials at once, and a flash made over the last one
            // holds twice as many tweens in that frame (the killed ones are recycled after it).
            Tween.Reserve<float>(2 * (flashEffect?.flashMaterials.Count ?? 0));
        }

        Setup();
        if (data.newBagWaiting)
        {
            // Restarted between beating a bag and switching: the beaten bag is gone already.
            InTransition = true;
            Disappear(fromEnd: true);
        }
        else
        {
            PlayIdle();
        }
    }

    /// <summary>The stored record, or a new player's first bag: seeded before its first write.</summary>
    private static BagData LoadOrSeed(IDataManager store)
    {
        if (store.HasData<BagData>())
        {
            return store.GetOrCreateData<BagData>();
        }

        var fresh = store.LoadRawData<BagData>();
        fresh.health = GameHelper.Global?.initBagHealth ?? 1000;
        fresh.level = 0;
        store.RegisterData(fresh);
        return store.GetOrCreateData<BagData>();
    }

    protected override void OnDestroy()
    {
        EventFactory.OnPunchedBag -= OnGotPunched;
        EventFactory.OnBagSwitched -= OnSwitched;
    }

    public void Setup()
    {
        MaxHealth = MaxHealthAt(data.level);
        SetupVisuals();
    }

    private static BigNumber MaxHealthAt(int level)
    {
        var tuning = GameHelper.Global;
        var initHealth = tuning?.initBagHealth ?? 1000;
        return initHealth * BigNumberExtensions.BigNumberPow(tuning?.bagHealthMultiplier ?? 100f, level);
    }

    public void SetupVisuals()
    {
        if (allBags.Length == 0)
        {
            throw new InvalidOperationException("The punching bag has no looks");
        }

        var look = ChooseLook();
        var visuals = GetBagVisuals(allBags[look]);
        LookIndex = look;
        Stage = visuals.Stage;
        Show(visuals);
    }

    private int ChooseLook()
    {
        if (data.level < allBags.Length)
        {
            return data.level;
        }

        if (data.randomBag < 0 || data.randomBag >= allBags.Length)
        {
            data.randomBag = Rng.Range(0, allBags.Length);
        }

        return data.randomBag;
    }

    public BagVisuals GetBagVisuals(BagWrapper bagWrapper)
    {
        int stage;
        if (data.health < battered)
        {
            stage = 2;
        }
        else if (data.health < worn)
        {
            stage = 1;
        }
        else
        {
            stage = 0;
        }

        var (mesh, material) = stage switch
        {
            2 => (bagWrapper.mesh2, bagWrapper.material2),
            1 => (bagWrapper.mesh1, bagWrapper.material1),
            _ => (bagWrapper.mesh0, bagWrapper.material0),
        };
        return new BagVisuals(mesh, material, bagWrapper.ropeMat ?? material, stage);
    }

    /// <summary>Puts the look on the model; nothing is rebuilt while the look stays the same.</summary>
    private void Show(BagVisuals visuals)
    {
        if (model == null)
        {
            return;
        }

        var changed = false;
        if (visuals.Mesh != null && !ReferenceEquals(visuals.Mesh, shownMesh))
        {
            shownMesh = visuals.Mesh;
            model.Primitive = visuals.Mesh.kind;
            model.Transform.LocalScale = visuals.Mesh.scale;
            details.Show(model, visuals.Mesh);
            changed = true;
        }

        if (visuals.BagMaterial != null && !ReferenceEquals(visuals.BagMaterial, shownMaterial))
        {
            shownMaterial = visuals.BagMaterial;
            model.SharedMaterial = visuals.BagMaterial;
            changed = true;
        }

        if (visuals.RopeMaterial != null && !ReferenceEquals(visuals.RopeMaterial, shownRope))
        {
            shownRope = visuals.RopeMaterial;
            foreach (var rope in ropeRenderers)
            {
                rope.SharedMaterial = visuals.RopeMaterial;
            }

            changed = true;
        }

        if (changed)
        {
            // The flash works on each renderer's own copy of its new material.
            flashEffect?.Collect();
        }
    }

    // Bound while the gym is built, so the first hit, change or appearance of a bag makes nothing.
    private void PrepareClips()
    {
        if (animator == null)
        {
            return;
        }

        foreach (var clip in (ReadOnlySpan<AnimationClip?>)[idleAnimation, leftImpact, rightImpact, disappearAnimation, appearAnimation])
        {
            if (clip != null)
            {
                animator.Prepare(clip);
            }
        }

        foreach (var clip in impactAnimations)
        {
            animator.Prepare(clip);
        }
    }

    private void PrepareFlashCopies()
    {
        foreach (var bag in allBags)
        {
            foreach (var material in (ReadOnlySpan<Material?>)[bag.material0, bag.material1, bag.material2, bag.ropeMat])
            {
                if (material != null)
                {
                    flashEffect?.PrepareCopy(material);
                }
            }
        }
    }

    private int MostDetails()
    {
        var most = 0;
        foreach (var bag in allBags)
        {
            most = Math.Max(most, Math.Max(bag.mesh0?.details.Count ?? 0, Math.Max(bag.mesh1?.details.Count ?? 0, bag.mesh2?.details.Count ?? 0)));
        }

        return most;
    }

    public void OnGotPunched(BigNumber damage, HitType hitType, bool critical)
    {
        if (data == null || data.newBagWaiting)
        {
            // A beaten bag is on its way out: later hits neither hurt it nor beat it again.
            return;
        }

        if (!appearing)
        {
            var clip = hitType switch
            {
                HitType.Left => leftImpact,
                HitType.Right => rightImpact,
                _ => impactAnimations.Length > 0 ? impactAnimations[Rng.Range(0, impactAnimations.Length)] : null,
            };
            if (clip != null && animator != null)
            {
                animator.Play(clip).Ended += onImpactEnded;
            }
        }

        impactParticles?.Play();
        flashEffect?.Flash();
        data.health -= damage;
        SetupVisuals();

        if (data.health <= BigNumber.Zero)
        {
            Beaten();
        }
    }

    private void Beaten()
    {
        InTransition = true;
        data.level++;
        data.randomBag = Rng.Range(0, allBags.Length);
        MaxHealth = MaxHealthAt(data.level);
        data.health = MaxHealth;
        data.newBagWaiting = true;
        // What the player won is committed in this frame; the old look stays until the bag has gone.
        app.DataManager?.SaveThisFrame();
        Disappear(fromEnd: false);
    }

    private void Disappear(bool fromEnd)
    {
        disappearing = true;
        if (animator != null && disappearAnimation != null)
        {
            animator.Play(disappearAnimation, startTime: fromEnd ? disappearAnimation.Length : 0f).Ended += onDisappeared;
        }
        else
        {
            OnDisappeared();
        }
    }

    private void OnDisappeared()
    {
        if (!disappearing)
        {
            return;
        }

        disappearing = false;
        SetupVisuals();
        EventFactory.TriggerBagBeaten();
    }

    private void OnSwitched()
    {
        if (data == null || !data.newBagWaiting)
        {
            return;
        }

        // A switch before the old bag has gone finishes its going first.
        OnDisappeared();
        data.newBagWaiting = false;
        // Committed with the experience the switch pays, in one transaction at the end of the frame.
        app.DataManager?.SaveThisFrame();
        appearing = true;
        if (animator != null && appearAnimation != null)
        {
            animator.Play(appearAnimation).Ended += onAppeared;
        }
        else
        {
            OnAppeared();
        }
    }

    private void OnAppeared()
    {
        if (!appearing)
        {
            return;
        }

        appearing = false;
        InTransition = false;
        PlayIdle();
    }

    private void PlayIdle()
    {
        if (animator != null && idleAnimation != null)
        {
            animator.Play(idleAnimation);
        }
    }

    protected override void Update()
    {
        if (data == null)
        {
            return;
        }

        FinishStoppedAnimations();
        if (Input.GetKeyDown(Key.K))
        {
            OnGotPunched(DeveloperKeyDamage, HitType.Head, false);
        }
    }

    /// <summary>
    /// A change of bags ends when its animation stops, however it stops: at its end, cut short by
    /// another clip, or with the player switched off.
    /// </summary>
    private void FinishStoppedAnimations()
    {
        if (disappearing && !Advancing(disappearAnimation))
        {
            OnDisappeared();
        }

        if (appearing && !Advancing(appearAnimation))
        {
            OnAppeared();
        }
    }

    private bool Advancing(AnimationClip? clip) =>
        animator != null && animator.IsPlaying(clip) && animator.Player.IsActiveAndEnabled;
}
