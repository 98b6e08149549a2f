using OstrelSDK.Core;
using OstrelSDK.Platform.Audio;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelSDK.Utils;
using OstrelTools.SimpleSkins;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// The heads-up display of training and fights: the punch button, the rage bar, the buttons to the
/// other screens, the boost timers, the level with its flash, the fight countdown and the new-bag
/// button. Its per-frame refresh is also where the boosts' income and experience factors are set.
/// </summary>
public class HudWindow : Window, IProcessable
{
    public const float EXIT_BUTTON_DELAY = 3f;
    public const float LEVEL_UP_FLASH = 2f;
    public const string FIGHT_TEXT = "FIGHT!";

    // Set in the scene.
    public Button? punchButton;
    public UIProgressBar? rageBar;
    public SceneObject? rageTint;
    public Button? shopButton;
    public Button? fightButton;
    public Button? fighterButton;
    public SceneObject? trainingGroup;
    public SceneObject? fightingGroup;
    public Text? fightTitle;
    public Button? exitFightModeBtn;
    public AudioClip? beepSfx;
    public AudioClip? fightSfx;
    public AudioClip? levelUpSfx;
    public SceneObject? punchTutorial;

    /// <summary>The tap hint of fights, shown from the bell until the player's first punch in any fight.</summary>
    public SceneObject? fightPunchHint;
    public Button? newBagButton;
    public Text? doubleIncomeTimerText;
    public Text? doubleExpTimerText;
    public Text? autoPunchingTimer;
    public SceneObject? boostedGroup;
    public SceneObject? expBoostedGroup;
    public SceneObject? autoPunchingState;
    public SceneObject? levelUpObject;
    public Text? levelText;
    public string shineMaterial = ShineElement.SHADER;
    public SceneObject? pointsAvailableArrow;

    /// <summary>Where the ability launch button sits; the target of the ability prompt.</summary>
    public SceneObject? abilityButton;

    /// <summary>Where flying cash and gems land; other screens read them.</summary>
    public SceneObject? cashHolder;
    public SceneObject? gemsHolder;

    private Game? game;
    private PlayerManager? playerManager;
    private TutorialManager? tutorialManager;
    private ITimedAction? countdown;
    private ITimedAction? exitDelay;
    private ITimedAction? levelUpHide;

    // What the refresh wrote last, so unchanged values are not written again.
    private float shownRage = -1f;
    private long shownIncomeSeconds = -1;
    private long shownExpSeconds = -1;
    private long shownAutoPunchSeconds = -1;

    protected override void OnInit(IApp app)
    {
        game = app.GetModule<Game>();
        playerManager = app.GetModule<PlayerManager>();
        app.TryGetModule(out tutorialManager);

        if (punchButton != null)
        {
            punchButton.OnClick += EventFactory.TriggerPunchClick;
        }

        rageBar?.SetProgressInstant(0f);
        shownRage = 0f;

        if (shopButton != null)
        {
            shopButton.OnClick += ShowSkinShop;
        }

        if (fightButton != null)
        {
            fightButton.OnClick += ShowFightWindow;
        }

        if (exitFightModeBtn != null)
        {
            exitFightModeBtn.SceneObject.SetActive(false);
            exitFightModeBtn.OnClick += EventFactory.TriggerTrainingMode;
        }

        if (newBagButton != null)
        {
            newBagButton.OnClick += BringNewBag;
        }

        fightingGroup?.SetActive(false);
        trainingGroup?.SetActive(true);
        // A bag beaten before a restart still waits for its replacement.
        newBagButton?.SceneObject.SetActive(game?.PunchingBag is { Ready: true, NewBagWaiting: true });
        punchTutorial?.SetActive(playerManager is { SawPunchTutorial: false });

        EventFactory.OnEnterFightMode += OnEnterFightMode;
        EventFactory.OnEnterTrainingMode += OnEnterTrainingMode;
        EventFactory.OnPunchedBag += HandlePunchedBag;
        EventFactory.OnBagBeaten += HandleBagBeaten;
        EventFactory.OnLevelUp += HandleLevelUp;
        if (game?.PlayerCharacter is { } puncher)
        {
            puncher.OnPunchThrown += HandlePunchThrown;
        }

        if (fighterButton != null)
        {
            fighterButton.OnClick += ShowFighterWindow;
        }

        UpdateLevelBtn();
        SetLevelText(playerManager?.GetLevel() ?? 0);
        levelUpObject?.SetActive(false);

        // The fighter screen's own initialisation runs in the same pass as this one, so it is reached a frame later.
        app.Timer?.SkipFrame(ListenToFighterWindow);

        // Both buttons wait for their tutorial steps.
        fightButton?.SceneObject.SetActive(StepCompleted(TutorialStep.OpenFightWindow));
        fighterButton?.SceneObject.SetActive(StepCompleted(TutorialStep.LevelUp) && app.UIManager?.IsWindowReady<FighterWindow>() == true);
        if (tutorialManager != null)
        {
            tutorialManager.OnStepChanged += HandleStepChanged;
            app.Timer?.SkipFrame(RaiseUnansweredPrompt);
        }
    }

    /// <summary>
    /// A level-up or fight prompt left unanswered when the game closed comes back at start: waiting
    /// for its next trigger (the next level, the next health upgrade) would keep the fighter or fight
    /// button hidden, with a point or a fight waiting, for many minutes of play.
    /// </summary>
    private void RaiseUnansweredPrompt()
    {
        if (tutorialManager == null || playerManager == null)
        {
            return;
        }

        if (!StepCompleted(TutorialStep.LevelUp))
        {
            if (playerManager.GetLevel() > 0)
            {
                tutorialManager.SetStep(TutorialStep.LevelUp);
            }
        }
        else if (!StepCompleted(TutorialStep.OpenFightWindow) && playerManager.GetHealthLevel() >= TutorialManager.FIGHT_HEALTH_LEVEL)
        {
            tutorialManager.SetStep(TutorialStep.OpenFightWindow);
        }
    }

    private bool StepCompleted(TutorialStep step) => tutorialManager?.IsStepCompleted(step) == true;

    private void ShowFighterWindow()
    {
        app.UIManager?.ShowWindow<FighterWindow>();
        tutorialManager?.CompleteStep(TutorialStep.LevelUp, true);
    }

    private void ShowSkinShop() => app.UIManager?.ShowWindow<SimpleSkinSelectorWindow>();

    private void ListenToFighterWindow()
    {
        if (app.UIManager is { } windows && windows.TryGetWindow<FighterWindow>(out var fighterWindow))
        {
            fighterWindow!.OnHidden += FighterWindowClosed;
        }
    }

    private void FighterWindowClosed()
    {
        UpdateLevelBtn();
        if (tutorialManager != null && !tutorialManager.IsStepCompleted(TutorialStep.UseAbility) &&
            app.TryGetModule<AbilityManager>(out var abilities) && abilities!.GetChosenAbility() != null)
        {
            TutorialPrompt.Show(app, TutorialStep.UseAbility, abilityButton, TutorialPrompt.USE_ABILITY, FadedTutorialWindow.ArrowDirection.Right, false);
        }
    }

    // ----- tutorial prompts ------------------------------------------------------------------

    private void HandleStepChanged(TutorialStep step)
    {
        switch (step)
        {
            case TutorialStep.LevelUp:
                fighterButton?.SceneObject.SetActive(true);
                TutorialPrompt.Show(app, TutorialStep.LevelUp, fighterButton?.SceneObject, TutorialPrompt.LEVEL_UP, FadedTutorialWindow.ArrowDirection.Left, true);
                break;
            case TutorialStep.OpenFightWindow:
                fightButton?.SceneObject.SetActive(true);
                app.Timer?.SkipFrame(() => TutorialPrompt.Show(app, TutorialStep.OpenFightWindow, fightButton?.SceneObject, TutorialPrompt.OPEN_FIGHTS, FadedTutorialWindow.ArrowDirection.Right, true));
                break;
        }
    }

    protected override void OnDispose()
    {
        EventFactory.OnEnterFightMode -= OnEnterFightMode;
        EventFactory.OnEnterTrainingMode -= OnEnterTrainingMode;
        EventFactory.OnPunchedBag -= HandlePunchedBag;
        EventFactory.OnBagBeaten -= HandleBagBeaten;
        EventFactory.OnLevelUp -= HandleLevelUp;
        if (game?.PlayerCharacter is { } puncher)
        {
            puncher.OnPunchThrown -= HandlePunchThrown;
        }

        if (tutorialManager != null)
        {
            tutorialManager.OnStepChanged -= HandleStepChanged;
        }
    }

    private void ShowFightWindow()
    {
        app.UIManager?.ShowWindow<FightWindow>();
        tutorialManager?.CompleteStep(TutorialStep.OpenFightWindow, true);
    }

    private void BringNewBag()
    {
        newBagButton?.SceneObject.SetActive(false);
        EventFactory.TriggerBagSwitched();
    }

    private void HandlePunchedBag(BigNumber income, HitType hitType, bool critical)
    {
        playerManager?.SetPunchTutorialCompleted();
        punchTutorial?.SetActive(false);
    }

    private void HandleBagBeaten() => newBagButton?.SceneObject.SetActive(true);

    // ----- per frame -------------------------------------------------------------------------

    public void Process(ref float delta)
    {
        var player = game?.PlayerCharacter;
        if (player != null)
        {
            var rage = player.RageCounter / Character.RAGE_REACH_AMOUNT;
            if (rage != shownRage && rageBar != null)
            {
                shownRage = rage;
                rageBar.Progress = rage;
            }

            rageTint?.SetActive(player.IsInRageMode);
            ShowFightPunchHint(player);
        }

        if (playerManager == null)
        {
            return;
        }

        var income = playerManager.TimeBoosted;
        Game.RevenueMultiplier = income > 0 ? 3 : 1;
        ShowTimer(boostedGroup, doubleIncomeTimerText, income, ref shownIncomeSeconds);

        ShowTimer(autoPunchingState, autoPunchingTimer, playerManager.TimeAutoPunching, ref shownAutoPunchSeconds);

        var exp = playerManager.TimeExpBoosted;
        Game.ExpMultiplier = exp > 0 ? 2 : 1;
        ShowTimer(expBoostedGroup, doubleExpTimerText, exp, ref shownExpSeconds);
    }

    private void ShowFightPunchHint(PlayerCharacter player)
    {
        if (fightPunchHint == null || playerManager == null)
        {
            return;
        }

        // From the bell to the first punch; a knock-out before any punch takes it away too.
        fightPunchHint.SetActive(player.InFight && !player.PreparingForFight && player.Alive && !playerManager.SawFightPunchHint);
    }

    private void HandlePunchThrown()
    {
        if (game?.PlayerCharacter is { InFight: true })
        {
            playerManager?.SetFightPunchHintSeen();
            fightPunchHint?.SetActive(false);
        }
    }

    /// <summary>Shows the group while seconds are left; the text is written only when what it reads changes.</summary>
    private static void ShowTimer(SceneObject? group, Text? text, long secondsLeft, ref long shownSeconds)
    {
        var running = secondsLeft > 0;
        group?.SetActive(running);
        // Above an hour the text reads whole minutes, so it changes once a minute.
        var shown = secondsLeft - secondsLeft % secondsLeft.ToTimeStringStep();
        if (running && shown != shownSeconds && text != null)
        {
            shownSeconds = shown;
            text.SetTime(secondsLeft);
        }
    }

    // ----- level -----------------------------------------------------------------------------

    private void HandleLevelUp(int level)
    {
        Helper.PlayOneShotSafe(levelUpSfx);
        levelUpObject?.SetActive(true);
        levelUpHide?.Stop();
        levelUpHide = app.Timer?.Delay(LEVEL_UP_FLASH, () => levelUpObject?.SetActive(false));
        SetLevelText(level);
        UpdateLevelBtn();
    }

    private void SetLevelText(int level)
    {
        if (levelText != null)
        {
            levelText.Value = "LVL " + level;
        }
    }

    /// <summary>While level-up points wait, the fighter button shines and an arrow points at it.</summary>
    public void UpdateLevelBtn()
    {
        var waiting = playerManager != null && playerManager.GetLevelUpPoints() >= 1;
        pointsAvailableArrow?.SetActive(waiting);
        if (fighterButton == null)
        {
            return;
        }

        if (fighterButton.Image is { } image)
        {
            image.Material = waiting ? shineMaterial : "";
        }

        if (fighterButton.GetComponent<ShineElement>() is { } shine)
        {
            shine.Enabled = waiting;
        }
    }

    // ----- modes -----------------------------------------------------------------------------

    public void OnEnterFightMode(bool practice)
    {
        fightingGroup?.SetActive(true);
        trainingGroup?.SetActive(false);

        // A fight started soon after another must not inherit its exit button or countdown.
        exitDelay?.Stop();
        exitDelay = app.Timer?.Delay(EXIT_BUTTON_DELAY, () => exitFightModeBtn?.SceneObject.SetActive(true));

        countdown?.Stop();
        var counter = 3;
        void Tick(int _)
        {
            if (counter > 0)
            {
                fightTitle?.SetNumber(counter, "...");
            }

            if (counter == -1)
            {
                SetFightTitle("");
            }
            else if (counter == 0)
            {
                SetFightTitle(FIGHT_TEXT);
                Helper.PlayOneShotSafe(fightSfx);
            }
            else
            {
                Helper.PlayOneShotSafe(beepSfx);
            }

            counter--;
        }

        // Five ticks a second apart, the first at once (a repeat's first tick would wait for the next frame).
        Tick(0);
        countdown = app.Timer?.Repeat(1f, 4, Tick, 1f);
    }

    private void SetFightTitle(string title)
    {
        if (fightTitle != null)
        {
            fightTitle.Value = title;
        }
    }

    public void OnEnterTrainingMode()
    {
        exitDelay?.Stop();
        exitFightModeBtn?.SceneObject.SetActive(false);
        fightingGroup?.SetActive(false);
        trainingGroup?.SetActive(true);
    }
}
