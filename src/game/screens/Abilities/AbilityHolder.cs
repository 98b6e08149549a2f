/*
 * Ties one ability's card to the ability manager. Init fetches the ability's saved data, passes it
 * to the tier buttons and subscribes to the manager; equipping then goes through the manager, and
 * the card redraws itself when OnAbilityChosen comes back. Whether the ability is equipped is
 * asked of the manager each time and not stored, so cards cannot disagree with it.
 */
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.Utils;

namespace Korvo;

/// <summary>
/// One ability on the fighter screen: its icon, a tier button per tier and the equip button, or
/// the equipped look while it is the equipped ability.
/// </summary>
public class AbilityHolder : Component
{
    // Set in the scene.
    public Ability? ability;
    public AbilityButton[] buttons = [];
    public Button? equipButton;
    public SceneObject? equippedState;
    public Image? icon;

    private AbilityManager? abilityManager;
    private AnimationStates? preview;
    private AnimationClip? idleClip;
    private AbilityData? abilityData;

    /// <summary>
    /// Without an ability the card stays unwired. Without data for it only the tier buttons are
    /// skipped; equipping still works. Call it once, as a second call would subscribe the handlers
    /// again.
    /// </summary>
    public void Init(PlayerManager playerManager, AbilityManager abilityManager, AnimationStates? preview, AnimationClip? idleClip)
    {
        if (ability == null)
        {
            return;
        }

        this.abilityManager = abilityManager;
        this.preview = preview;
        this.idleClip = idleClip;
        abilityData = abilityManager.GetAbilityData(ability.uid);
        if (abilityData != null)
        {
            for (var i = 0; i < buttons.Length; i++)
            {
                // The position in the array becomes the tier index, so buttons must be in the same
                // order as the ability's tiers.
                buttons[i].Init(playerManager, i, ability, abilityData);
                buttons[i].OnAbilityUpgraded += RefreshEquipState;
            }
        }

        RefreshEquipState();
        if (equipButton != null)
        {
            equipButton.OnClick += Equip;
        }

        abilityManager.OnAbilityChosen += OnAbilityChosen;
        if (icon != null)
        {
            icon.Sprite = ability.icon;
        }
    }

    /// <summary>
    /// Stops the manager from calling a destroyed card.
    /// </summary>
    protected override void OnDestroy()
    {
        if (abilityManager != null)
        {
            abilityManager.OnAbilityChosen -= OnAbilityChosen;
        }
    }

    /// <summary>
    /// The uid is ignored on purpose of the check: a card must also react when another ability is
    /// chosen, to drop its own equipped look.
    /// </summary>
    private void OnAbilityChosen(string uid) => RefreshEquipState();

    public bool IsEquipped => ability != null && abilityManager != null && abilityManager.IsAbilityChosen(ability.uid);

    private void RefreshEquipState()
    {
        var equipped = IsEquipped;
        equipButton?.SceneObject.SetActive(!equipped);
        equippedState?.SetActive(equipped);
    }

    /// <summary>
    /// Does not touch the card's look itself; that waits for the manager's event.
    /// </summary>
    private void Equip()
    {
        if (ability == null || abilityManager == null)
        {
            return;
        }

        // The preview shows the move once, then goes back to its stance.
        if (preview != null)
        {
            // Local copies let the callback below use the clip and player present at the click,
            // even if the fields change before the move ends.
            var idle = idleClip;
            var states = preview;
            preview.Play(ability.AbilityClip).OnEnd(() =>
            {
                if (idle != null)
                {
                    states.Play(idle);
                }
            });
        }

        abilityManager.ChoseAbility(ability.uid);
        TutorialSteps.Complete(TutorialStep.EquipAbility);
    }
}
