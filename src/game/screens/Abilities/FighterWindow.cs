using OstrelSDK.Ads;
using OstrelSDK.Core;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelSDK.Utils;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// The fighter screen: level, experience and points, the boxer in its current look, and one
/// holder per ability where points go into tiers and one ability is equipped.
/// </summary>
public class FighterWindow : Window
{
    // Set in the scene.
    public Text? levelText;
    public Text? expText;
    public Text? pointsText;
    public UIProgressBar? expBar;
    public FighterPreview? characterView;
    public AnimationClip? idleAnimation;
    public SceneObject? tutorialTarget;
    public SceneObject? tutorialPopup;
    public Button? closeTutorialPopupButton;

    private PlayerManager? playerManager;
    private AbilityManager? abilityManager;

    protected override void OnInit(IApp app)
    {
        app.TryGetModule(out playerManager);
        app.TryGetModule(out abilityManager);
        if (playerManager == null || abilityManager == null)
        {
            return;
        }

        foreach (var holder in SceneObject.GetComponentsInChildren<AbilityHolder>(includeInactive: true))
        {
            holder.Init(playerManager, abilityManager, characterView?.Animator, idleAnimation);
        }

        playerManager.OnLevelUpPointAmountChanged += ShowPoints;
        if (closeTutorialPopupButton != null)
        {
            closeTutorialPopupButton.OnClick += CloseTutorialPopup;
        }
    }

    protected override void OnDispose()
    {
        if (playerManager != null)
        {
            playerManager.OnLevelUpPointAmountChanged -= ShowPoints;
        }
    }

    private void ShowPoints()
    {
        if (pointsText != null && playerManager != null)
        {
            pointsText.Value = "POINTS: " + playerManager.GetLevelUpPoints();
        }
    }

    private void CloseTutorialPopup()
    {
        tutorialPopup?.SetActive(false);
        // The equip prompt comes with the tutorial's faded window; until then the panel is the whole explanation.
    }

    protected override void BeforeShown()
    {
        if (playerManager == null)
        {
            return;
        }

        characterView?.Dress();
        if (levelText != null)
        {
            levelText.Value = "LEVEL " + playerManager.GetLevel();
        }

        var exp = playerManager.GetExp();
        var needed = playerManager.GetExpToNextLevel();
        if (expText != null)
        {
            expText.Value = exp.ToString() + "/" + needed.ToString() + " exp";
        }

        ShowPoints();
        expBar?.SetProgressInstant(exp.PreciseDivideFloat(needed, 1000));
        if (!TutorialSteps.IsCompleted(TutorialStep.SpendPoint))
        {
            tutorialPopup?.SetActive(true);
            TutorialSteps.Complete(TutorialStep.SpendPoint);
        }

        if (app.TryGetModule<IAdsManager>(out var ads))
        {
            ads!.HideBanner();
        }

        characterView?.Show();
        if (idleAnimation != null)
        {
            characterView?.Animator?.Play(idleAnimation);
        }
    }

    protected override void BeforeHidden()
    {
        if (app.TryGetModule<IAdsManager>(out var ads))
        {
            ads!.ShowBanner();
        }
    }

    protected override void Hidden() => characterView?.Hide();
}
