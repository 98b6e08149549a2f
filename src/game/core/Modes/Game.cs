/*
 * Runs the scene where the player trains on the bag and fights. OnInit fetches the modules,
 * prepares the characters and subscribes to EventFactory, whose events then drive PayBagHit,
 * EnterFightMode and EnterTrainingMode until OnDispose unsubscribes them. InTrainingMode is the
 * state the rest hangs on: Process advances two timers on each call, but asks
 * ShowInterstitialAdIfReady for an advertisement only in training. InPracticeFight outlives the
 * fight, because PlayerManager reads it to choose rewards. A pause or a loss of focus leads to
 * ScheduleReturnNotifications.
 */
using OstrelSDK.Ads;
using OstrelSDK.Audio;
using OstrelSDK.Core;
using OstrelSDK.Notifications;
using OstrelSDK.Platform.Audio;
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.UI;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;
using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>
/// The game scene's module: training and fights. It pays the cash of bag hits, gives the opponent
/// its stats, gates interstitials, times the free upgrade and schedules the return reminders.
/// The boost factors are class-wide; the HUD writes them every frame from the boosts' remaining time.
/// </summary>
public class Game : SceneModule, IProcessable
{
    public const string TRAINING_PLACEMENT = "training_session";
    public const float PRACTICE_MIN_FACTOR = 0.8f;
    public const float PRACTICE_MAX_FACTOR = 1.05f;

    /// <summary>Income factor: 3 while the income boost runs, else 1.</summary>
    public static int RevenueMultiplier { get; set; } = 1;

    /// <summary>Experience factor: 2 while the double-experience boost runs, else 1.</summary>
    public static int ExpMultiplier { get; set; } = 1;

    // Set in the scene.
    public PlayerCharacter? playerCharacter;
    public NpcCharacter? opponentCharacter;
    public PunchingBag? punchingBag;
    public Transform? playerTrainingPoint;
    public Transform? playerFightingPoint;
    public AudioClip? gameMusic;

    /// <summary>
    /// Polled by Process in training; one true answer is enough to hold the interstitial back.
    /// </summary>
    private readonly List<Func<bool>> interstitialBlockers = [];
    private IUIManager? uiManager;
    private BigWallet? wallet;
    private IAudioManager? audio;
    private PlayerManager? playerManager;
    /// <summary>
    /// Seconds since the last interstitial or rewarded advertisement; both set it back to zero.
    /// </summary>
    private float interstitialTimer;

    /// <summary>
    /// Seconds counted up by Process. Nothing in this class resets it; the public setter is the way
    /// to restart the wait.
    /// </summary>
    public float RewardUpgradeTimer { get; set; }

    public float InterstitialTimer => interstitialTimer;

    public GameCamera? GameCamera { get; private set; }

    /// <summary>The current or last fight is a practice fight.</summary>
    public bool InPracticeFight { get; set; }

    /// <summary>
    /// Turns false only once EnterFightMode has found both characters; it also decides which
    /// interstitial cooldown applies.
    /// </summary>
    public bool InTrainingMode { get; set; } = true;

    public PlayerCharacter? PlayerCharacter => playerCharacter;

    public NpcCharacter? OpponentCharacter => opponentCharacter;

    public PunchingBag? PunchingBag => punchingBag;

    /// <summary>The window manager, known from the frame after initialisation.</summary>
    public IUIManager? UIManager => uiManager;

    /// <summary>
    /// Shows an interstitial for a placement. The ads module is wired in here when it is
    /// registered; without one, the gate shows nothing and keeps its timer.
    /// </summary>
    public Action<string>? InterstitialPresenter { get; set; }

    /// <summary>
    /// Stays null when no ads module is registered, hence the null checks in the banner handlers
    /// and in OnDispose.
    /// </summary>
    private IAdsManager? ads;

    protected override void OnInit(IApp app)
    {
        wallet = app.GetModule<BigWallet>();
        app.TryGetModule(out audio);
        playerManager = app.GetModule<PlayerManager>();

        if (gameMusic != null)
        {
            audio?.PlayMusic(gameMusic, 1f);
        }

        // EventFactory's events are reached through the type, so they can outlive the scene. Each
        // subscription needs its removal in OnDispose, or a reloaded scene would pay one hit
        // twice.
        EventFactory.OnPunchedBag += PayBagHit;
        if (playerManager != null)
        {
            // EnterFightMode derives a practice opponent from these stats, so the player's must be
            // set before any fight.
            playerCharacter?.SetupStats(playerManager.GetDamage(), playerManager.GetHealth(), playerManager.GetRage());
        }

        GameCamera = Camera.Main?.GetComponentInParent<GameCamera>();
        opponentCharacter?.SceneObject.SetActive(false);
        EventFactory.OnEnterFightMode += EnterFightMode;
        EventFactory.OnEnterTrainingMode += EnterTrainingMode;
        // Until this callback has run, uiManager is null and Process shows no interstitial.
        app.Timer?.SkipFrame(() =>
        {
            uiManager = app.UIManager;
            FollowSkinShop();
            if (uiManager?.TryGetWindow<OstrelSDK.Settings.SettingsWindow>(out var settings) == true)
            {
                AddInterstitialBlocker(() => settings!.IsShown);
            }
        });
        if (app.TryGetModule(out ads))
        {
            // A presenter that was assigned earlier is kept.
            InterstitialPresenter ??= ads!.ShowInterstitial;
            ads!.OnRewardedShown += HandleRewardedShown;
            ads.ShowBanner();
        }

        app.OnAppFocus += OnAppFocus;
        app.OnAppPaused += OnAppPaused;
    }

    private void HandleRewardedShown(string placement) => OnRewardedAdShown();

    /// <summary>The banner makes way for the skin shop, and training interstitials wait while it is open.</summary>
    private void FollowSkinShop()
    {
        if (uiManager == null || !uiManager.TryGetWindow<SimpleSkinSelectorWindow>(out var shop))
        {
            return;
        }

        shop!.OnBeforeShow += () => ads?.HideBanner();
        shop.OnBeforeHide += () => ads?.ShowBanner();
        AddInterstitialBlocker(() => shop.IsShown);
    }

    public override void OnDispose()
    {
        if (ads != null)
        {
            ads.OnRewardedShown -= HandleRewardedShown;
        }

        EventFactory.OnPunchedBag -= PayBagHit;
        EventFactory.OnEnterFightMode -= EnterFightMode;
        EventFactory.OnEnterTrainingMode -= EnterTrainingMode;
        if (app != null)
        {
            app.OnAppFocus -= OnAppFocus;
            app.OnAppPaused -= OnAppPaused;
        }
    }

    /// <summary>
    /// Adds the amount exactly as the event brings it: the hit type, the critical flag and
    /// RevenueMultiplier change nothing here.
    /// </summary>
    private void PayBagHit(BigNumber amount, HitType hitType, bool critical) => wallet?.SoftCurrency?.Add(amount);

    // ----- modes -----------------------------------------------------------------------------

    public void EnterFightMode(bool practice)
    {
        // Checked before anything changes, so a refused fight leaves the mode, the positions and
        // InPracticeFight as they were.
        if (!FightSelection.CanStart(practice))
        {
            LogError(FightSelection.NO_FIGHT_SELECTED);
            return;
        }

        InPracticeFight = practice;
        if (playerCharacter != null && playerFightingPoint != null)
        {
            playerCharacter.Transform.Position = playerFightingPoint.Position;
            playerCharacter.Transform.Rotation = playerFightingPoint.Rotation;
        }

        // With a character missing the method ends here, and InTrainingMode keeps its value.
        if (opponentCharacter == null || playerCharacter == null)
        {
            return;
        }

        opponentCharacter.SceneObject.SetActive(true);
        opponentCharacter.SetupRandomSkin();
        InTrainingMode = false;

        if (practice)
        {
            // One factor scales both ends of the damage range, so its proportions hold: 0.9 turns
            // 100 to 200 into about 90 to 180. Health and rage get rolls of their own, so an
            // opponent can be strong in one and weak in another.
            var a = Rng.Range(PRACTICE_MIN_FACTOR, PRACTICE_MAX_FACTOR);
            var player = playerCharacter.Damage;
            var damage = new Damage(player.min.MultiplyByFloat(a, 1000), player.max.MultiplyByFloat(a, 1000));
            var health = playerCharacter.MaxHealth.MultiplyByFloat(Rng.Range(PRACTICE_MIN_FACTOR, PRACTICE_MAX_FACTOR), 1000);
            var rage = playerCharacter.RageDuration * Rng.Range(PRACTICE_MIN_FACTOR, PRACTICE_MAX_FACTOR);
            opponentCharacter.SetupStats(damage, health, rage);
        }
        else
        {
            // Cannot be null here: practice is false in this branch, so CanStart has required a
            // selected fight.
            var fight = FightSelection.SelectedFight!;
            opponentCharacter.SetupStats(fight.damage, fight.health, fight.rage);
        }

        GameCamera?.Play(GameCamera.MOVE_TO_FIGHT);
    }

    /// <summary>
    /// Leaves InPracticeFight alone, so the kind of the last fight can still be read after the
    /// return to training.
    /// </summary>
    public void EnterTrainingMode()
    {
        if (playerCharacter != null && playerTrainingPoint != null)
        {
            playerCharacter.Transform.Position = playerTrainingPoint.Position;
            playerCharacter.Transform.Rotation = playerTrainingPoint.Rotation;
        }

        opponentCharacter?.SceneObject.SetActive(false);
        GameCamera?.Play(GameCamera.MOVE_TO_TRAINING);
        InTrainingMode = true;
    }

    // ----- advertising -----------------------------------------------------------------------

    /// <summary>
    /// A window that holds training interstitials back while it is shown (the settings, skin shop
    /// and fight windows register themselves here when they are built).
    /// </summary>
    public void AddInterstitialBlocker(Func<bool> isShown) => interstitialBlockers.Add(isShown);

    public void Process(ref float delta)
    {
        // Both timers also run during fights and while a window blocks, so an interstitial can
        // come due meanwhile and show on the first free call.
        interstitialTimer += delta;
        RewardUpgradeTimer += delta;
        if (uiManager == null || !InTrainingMode || TrainingInterstitialBlocked())
        {
            return;
        }

        if (punchingBag is { Ready: true, FirstBagBeaten: true })
        {
            ShowInterstitialAdIfReady(TRAINING_PLACEMENT);
        }
    }

    private bool TrainingInterstitialBlocked()
    {
        for (var i = 0; i < interstitialBlockers.Count; i++)
        {
            if (interstitialBlockers[i]())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Does not ask the blockers; Process does that before calling, so any other caller must pick
    /// its own moment. Without tuning or a presenter it returns and the timer runs on.
    /// </summary>
    public void ShowInterstitialAdIfReady(string placement)
    {
        var tuning = GameHelper.Global;
        if (tuning == null || InterstitialPresenter == null)
        {
            return;
        }

        var cooldown = InTrainingMode ? tuning.InterstitialCooldownTraining : tuning.interstitialCooldown;
        // The comparison is strict: with a cooldown of 60, a timer at exactly 60 still waits. The
        // timer restarts once the presenter has been called, whatever the presenter did.
        if (cooldown < interstitialTimer)
        {
            InterstitialPresenter(placement);
            interstitialTimer = 0f;
        }
    }

    /// <summary>A rewarded advertisement was watched: the next interstitial waits a full cooldown.</summary>
    public void OnRewardedAdShown() => interstitialTimer = 0f;

    /// <summary>
    /// Without tuning the wait is 120 seconds, and it must be exceeded: 120 is not ready, 120.5 is.
    /// </summary>
    public bool RewardedAdUpgradeReady() => (GameHelper.Global?.rewardedAdUpgradeCooldown ?? 120f) < RewardUpgradeTimer;

    // ----- return reminders ------------------------------------------------------------------

    public void OnAppPaused(bool paused)
    {
        if (paused)
        {
            ScheduleReturnNotifications();
        }
    }

    /// <summary>
    /// One trip to the background can bring both a pause and a loss of focus; the same reminders
    /// are then scheduled again under the same ids.
    /// </summary>
    public void OnAppFocus(bool focus)
    {
        if (!focus)
        {
            ScheduleReturnNotifications();
        }
    }

    public void ScheduleReturnNotifications()
    {
        // A missing tuning object counts as notifications switched off.
        if (GameHelper.Global is not { enableNotifications: true } || !app.TryGetModule<INotificationsManager>(out var notifications))
        {
            return;
        }

        foreach (var (id, title, text, delay) in ReturnReminders.All)
        {
            notifications!.ScheduleNotification(id, title, text, delay, null, "");
        }
    }
}
