/*
 * Refreshes the fighter screen every time it opens and links it to the player, ability, skin and
 * tutorial modules. OnInit looks the modules up once, hands the ability holders what they need and
 * subscribes to the point event. BeforeShown then reads level, experience and points again, so the
 * texts are not kept current while the window is closed. ShowPoints serves both paths: the opening
 * refresh and each change event. The boxer's stage is shown in BeforeShown and put away in Hidden,
 * and the ad banner is switched off and on around the same span.
 */
using OstrelSDK.Ads;
using OstrelSDK.Core;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelSDK.Utils;
using OstrelTools.SimpleSkins;
using OstrelTools.UI;
using OstrelTools.Utils;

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
    public SimpleSkinView? characterView;
    public AnimationClip? idleAnimation;
    public SceneObject? tutorialTarget;
    public SceneObject? tutorialPopup;
    public Button? closeTutorialPopupButton;

    private PlayerManager? playerManager;
    private AbilityManager? abilityManager;
    private SimpleSkinsManager? skinsManager;
    private TutorialManager? tutorialManager;
    private FighterPreview? stage;
    private AnimationStates? previewAnimation;

    protected override void OnInit(IApp app)
    {
        app.TryGetModule(out playerManager);
        app.TryGetModule(out abilityManager);
        app.TryGetModule(out skinsManager);
        app.TryGetModule(out tutorialManager);
        // The stage is looked for above the character view and the animation below it. Inactive
        // objects count too, since the boxer may not be awake yet when the window is initialised.
        stage = characterView?.GetComponentInParent<FighterPreview>(includeInactive: true);
        previewAnimation = characterView?.GetComponentInChildren<AnimationStates>(includeInactive: true);
        // Without both managers no holder is initialised and no event is subscribed, so the
        // lookups above must come first.
        if (playerManager == null || abilityManager == null)
        {
            return;
        }

        foreach (var holder in SceneObject.GetComponentsInChildren<AbilityHolder>(includeInactive: true))
        {
            holder.Init(playerManager, abilityManager, previewAnimation, idleAnimation);
        }

        playerManager.OnLevelUpPointAmountChanged += ShowPoints;
        if (closeTutorialPopupButton != null)
        {
            closeTutorialPopupButton.OnClick += CloseTutorialPopup;
        }
    }

    protected override void OnDispose()
    {
        // The event would otherwise keep this window referenced and go on calling ShowPoints after
        // disposal. If OnInit returned early the handler was never added, and removing it then
        // does nothing.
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
        // Closing the popup leads on to the equip prompt. The step is only checked here, not
        // completed.
        if (tutorialManager != null && !tutorialManager.IsStepCompleted(TutorialStep.EquipAbility))
        {
            TutorialPrompt.Show(app, TutorialStep.EquipAbility, tutorialTarget, TutorialPrompt.EQUIP, FadedTutorialWindow.ArrowDirection.Down, true);
        }
    }

    protected override void BeforeShown()
    {
        if (playerManager == null)
        {
            return;
        }

        // Shown first, so the boxer's parts are awake when the skins go on.
        stage?.Show();
        if (characterView != null && skinsManager != null)
        {
            Wardrobe.DressEquipped(characterView, skinsManager);
        }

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
        // The step is completed as soon as the popup opens, not when a point is spent, so later
        // openings skip the popup.
        if (tutorialManager != null && !tutorialManager.IsStepCompleted(TutorialStep.SpendPoint))
        {
            tutorialPopup?.SetActive(true);
            tutorialManager.CompleteStep(TutorialStep.SpendPoint, true);
        }

        if (app.TryGetModule<IAdsManager>(out var ads))
        {
            ads!.HideBanner();
        }

        if (idleAnimation != null)
        {
            previewAnimation?.Play(idleAnimation);
        }
    }

    protected override void BeforeHidden()
    {
        if (app.TryGetModule<IAdsManager>(out var ads))
        {
            ads!.ShowBanner();
        }
    }

    protected override void Hidden() => stage?.Hide();
}
