using OstrelSDK.Core;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// The new player's tutorial: raises the steps whose moment has come (enough cash for the first
/// damage upgrade, the first level gained, health level 7 after that) and records the completed
/// ones for good. The screens show and complete the prompts.
/// </summary>
public class TutorialManager : Module
{
    public const int FIGHT_HEALTH_LEVEL = 7;
    public const int SKIP_EARLY_STEPS_DAMAGE_LEVEL = 15;

    private TutorialData data = new();
    private TutorialStep currentStep = TutorialStep.None;
    private PlayerManager? playerManager;

    // The next damage upgrade's price, worked out once per damage level rather than on every coin.
    private int pricedDamageLevel = -1;
    private BigNumber damageUpgradePrice;

    public event Action<TutorialStep>? OnStepChanged;

    public TutorialStep CurrentStep => currentStep;

    /// <summary>The step whose prompt is on screen (set by the screen that shows it).</summary>
    public TutorialStep PromptedStep { get; set; }

    protected override void OnInit(IApp app)
    {
        data = app.DataManager?.GetOrCreateData<TutorialData>() ?? data;
        app.TryGetModule<BigWallet>(out var wallet);
        app.TryGetModule(out playerManager);

        if (wallet?.SoftCurrency is { } cash)
        {
            cash.OnAmountChanged += CashChanged;
        }

        EventFactory.OnPlayerLevelUpHealth += HealthLevelUp;
        if (playerManager != null)
        {
            playerManager.OnLevelUpPointAmountChanged += LevelUpPointsChanged;
            if (playerManager.GetDamageLevel() >= SKIP_EARLY_STEPS_DAMAGE_LEVEL)
            {
                CompleteStep(TutorialStep.Upgrade, false);
                CompleteStep(TutorialStep.OpenFightWindow, false);
            }
        }
    }

    private void CashChanged(CurrencyChange change)
    {
        if (IsStepCompleted(TutorialStep.Upgrade) || playerManager == null)
        {
            return;
        }

        var level = playerManager.GetDamageLevel();
        if (level != pricedDamageLevel)
        {
            pricedDamageLevel = level;
            damageUpgradePrice = playerManager.GetDamageUpgradePrice();
        }

        if (change.final >= damageUpgradePrice)
        {
            SetStep(TutorialStep.Upgrade);
        }
    }

    private void HealthLevelUp(int level, BigNumber health, BigNumber price)
    {
        if (level >= FIGHT_HEALTH_LEVEL && !IsStepCompleted(TutorialStep.OpenFightWindow) && IsStepCompleted(TutorialStep.LevelUp))
        {
            SetStep(TutorialStep.OpenFightWindow);
        }
    }

    private void LevelUpPointsChanged()
    {
        if (!IsStepCompleted(TutorialStep.LevelUp))
        {
            SetStep(TutorialStep.LevelUp);
        }
    }

    /// <summary>Makes <paramref name="step"/> current; the screens hear of it only when it is a change.</summary>
    public void SetStep(TutorialStep step)
    {
        if (step == currentStep)
        {
            return;
        }

        currentStep = step;
        OnStepChanged?.Invoke(step);
    }

    public bool IsStepCompleted(TutorialStep step) => data.completedSteps.Contains(step);

    /// <summary>
    /// Records <paramref name="step"/> once; with <paramref name="triggerUI"/> the prompt on display
    /// goes away, unless it is another step's (an upgrade that also levels up keeps the level-up prompt).
    /// </summary>
    public void CompleteStep(TutorialStep step, bool triggerUI)
    {
        if (IsStepCompleted(step))
        {
            return;
        }

        data.completedSteps.Add(step);
        if (!triggerUI || (PromptedStep != TutorialStep.None && PromptedStep != step))
        {
            return;
        }

        if (app.UIManager is { } windows && windows.TryGetWindow<FadedTutorialWindow>(out var prompt) && prompt!.IsUp)
        {
            PromptedStep = TutorialStep.None;
            windows.HideWindow<FadedTutorialWindow>();
        }
    }
}
