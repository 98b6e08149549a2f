using OstrelSDK.Core;
using OstrelSDK.Platform.Time;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// Fires the equipped ability on the player's boxer and shows its cooldown as a draining fill.
/// Hidden until an ability is equipped. The cooldown lives in memory only and runs on game time.
/// </summary>
public class AbilityLaunchButton : Button
{
    public const float TOOLTIP_DURATION = 0.75f;

    // Set in the scene.
    public Image? icon;
    public Image? cooldownImage;

    /// <summary>Whole seconds of cooldown left, empty when ready.</summary>
    public Text? cooldownText;

    private AbilityManager? abilityManager;
    private float cooldownTimer;
    private float maxCooldown;
    private int shownSeconds;
    private float lastStep;

    public bool InCooldown => cooldownTimer > 0f;

    public float CooldownTimer => cooldownTimer;

    public float MaxCooldown => maxCooldown;

    protected override void StartUp()
    {
        base.StartUp();
        SetFill(0f);
    }

    /// <summary>Connects before the first frame, once the builder has set the parts.</summary>
    protected override void Start() => App.Ready(Connect);

    private void Connect()
    {
        if (IsDestroyed || App.Core == null || !App.Core.TryGetModule(out abilityManager))
        {
            return;
        }

        abilityManager!.OnAbilityChosen += OnAbilityChosen;
        OnClick += Launch;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (abilityManager != null)
        {
            abilityManager.OnAbilityChosen -= OnAbilityChosen;
        }
    }

    private void OnAbilityChosen(string uid) => Refresh();

    private void Refresh()
    {
        var ability = abilityManager?.GetChosenAbility();
        if (icon != null)
        {
            icon.Sprite = ability?.icon ?? "";
        }

        SceneObject.SetActive(ability != null);
    }

    /// <summary>
    /// Counts the game time since the last step, so time spent hidden (the button, or the HUD that
    /// carries it) still runs the cooldown down.
    /// </summary>
    protected override void Update()
    {
        var now = GameTime.Time;
        var passed = now - lastStep;
        lastStep = now;
        if (cooldownTimer <= 0f)
        {
            return;
        }

        cooldownTimer -= passed;
        SetFill(cooldownTimer / maxCooldown);
    }

    private void SetFill(float amount)
    {
        if (cooldownImage != null)
        {
            cooldownImage.FillAmount = amount;
        }

        // The text changes once a second, not every frame.
        var seconds = cooldownTimer > 0f ? (int)MathF.Ceiling(cooldownTimer) : 0;
        if (cooldownText != null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            cooldownText.Value = seconds > 0 ? SecondsText(seconds) : "";
        }
    }

    private static readonly string[] SecondsTexts = [.. Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    private static string SecondsText(int seconds) => seconds < SecondsTexts.Length ? SecondsTexts[seconds] : seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Launch()
    {
        if (cooldownTimer > 0f)
        {
            Tooltip.Show("Ability is on cooldown", TOOLTIP_DURATION);
            return;
        }

        var player = App.Core != null && App.Core.TryGetModule<Game>(out var game) ? game!.PlayerCharacter : null;
        if (player == null || abilityManager?.GetChosenAbility() == null)
        {
            return;
        }

        if (player.CoolingOff)
        {
            Tooltip.Show("Character is tired!", TOOLTIP_DURATION);
            return;
        }

        if (player.PreparingForFight)
        {
            Tooltip.Show("Wait for fight!", TOOLTIP_DURATION);
            return;
        }

        if (abilityManager.ActivatePlayerChosenAbility(player) is not { } cooldown)
        {
            return;
        }

        maxCooldown = cooldown;
        cooldownTimer = maxCooldown;
        lastStep = GameTime.Time;
        SetFill(1f);
        TutorialSteps.Complete(TutorialStep.UseAbility);
    }
}
