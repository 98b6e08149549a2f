/*
 * Shows one tier's level and lets the player raise it. Init hands over the managers and data and
 * subscribes to clicks and point changes; after that, both paths end in SetupAbilityLevels, which
 * redraws everything from the current data. The level itself lives in the shared AbilityData, not
 * here, and OnAbilityUpgraded tells the owner when it has risen.
 */
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// One tier of an ability on the fighter screen: its level over the maximum, its description and
/// the button that spends a level-up point on it (shown while the player has points and the tier
/// is below its maximum).
/// </summary>
public class AbilityButton : Component
{
    public const float TOOLTIP_DURATION = 0.75f;
    public static readonly Color MaxedColor = new(0.56f, 1f, 0.48f, 1f);

    // Set in the scene.
    public Button? upgradeButton;
    public Text? points;
    public Text? info;

    private int tier;
    private AbilityData? abilityData;
    private Ability? ability;
    private PlayerManager? playerManager;
    private Color normalPointsColor;

    public event Action? OnAbilityUpgraded;

    public int Tier => tier;

    /// <summary>
    /// Call it once per button: a second call would add the handlers again, and one click would
    /// then run the upgrade twice. The normal text colour is read before the first redraw, which
    /// may already paint the text in MaxedColor.
    /// </summary>
    public void Init(PlayerManager playerManager, int tier, Ability ability, AbilityData abilityData)
    {
        this.playerManager = playerManager;
        this.tier = tier;
        this.ability = ability;
        this.abilityData = abilityData;
        normalPointsColor = points?.Color ?? Color.White;
        if (upgradeButton != null)
        {
            upgradeButton.OnClick += UpgradeClick;
        }

        playerManager.OnLevelUpPointAmountChanged += OnPointsChanged;
        SetupAbilityLevels();
    }

    /// <summary>
    /// The player manager's event holds a reference to this button, so without this a later point
    /// change would still call into it after it is destroyed.
    /// </summary>
    protected override void OnDestroy()
    {
        if (playerManager != null)
        {
            playerManager.OnLevelUpPointAmountChanged -= OnPointsChanged;
        }
    }

    private bool HasPoints => playerManager!.GetLevelUpPoints() > 0;

    /// <summary>
    /// The redraw must come second: it hides the button again on a maxed tier, which the line
    /// before may have shown because points are left.
    /// </summary>
    private void OnPointsChanged()
    {
        upgradeButton?.SceneObject.SetActive(HasPoints);
        SetupAbilityLevels();
    }

    private int Level => abilityData!.tiers[tier];

    public void SetupAbilityLevels()
    {
        if (ability == null || abilityData == null)
        {
            return;
        }

        var max = ability.GetTier(tier).maxTierLevel;
        var level = Level;
        if (points != null)
        {
            points.Value = level + " / " + max;
        }

        // With a maximum of 5, level 2 keeps the normal colour and offers the button if a point is
        // left; level 5 turns the text to MaxedColor and hides the button whatever the points.
        if (level < max)
        {
            upgradeButton?.SceneObject.SetActive(HasPoints);
            if (points != null)
            {
                points.Color = normalPointsColor;
            }
        }
        else
        {
            upgradeButton?.SceneObject.SetActive(false);
            if (points != null)
            {
                points.Color = MaxedColor;
            }
        }

        if (info != null)
        {
            info.Value = ability.GetTierDescription(tier, level);
        }
    }

    public void UpgradeClick()
    {
        if (playerManager == null || abilityData == null)
        {
            return;
        }

        if (!playerManager.SpendLevelUpPoint())
        {
            Tooltip.Show("No points!", TOOLTIP_DURATION);
            return;
        }

        // Raised only after the point was really spent, and before the event, so listeners read
        // the new level. The redraw that follows is needed because one triggered during the
        // spending would still have seen the old level.
        abilityData.tiers[tier]++;
        OnAbilityUpgraded?.Invoke();
        SetupAbilityLevels();
    }
}
