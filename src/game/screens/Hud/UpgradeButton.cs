/*
 * Runs the purchase of one stat, chosen by the button's type. OnInit subscribes to that stat's
 * level-up event and to cash and skin changes, then draws the display. Level, value and price go
 * through ShowLevel, reached from the level-up event or RefreshLevel. The offer and tint are
 * decided by UpdateAffordState, after cash changes and clicks. The static list lets a free upgrade
 * refresh the offers of the other buttons too.
 */
using System.Globalization;
using OstrelSDK.Ads;
using OstrelSDK.Core;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;
using OstrelTools.SimpleSkins;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// One stat's upgrade on the HUD: its level, value and price, a cash purchase, a free upgrade
/// through a rewarded ad while the cash falls short, and one gem each time the stat passes ten levels.
/// </summary>
public class UpgradeButton : Widget
{
    /// <summary>
    /// Damage is zero, so a button whose type is left unset acts as Damage; the switches below send
    /// unlisted values there too.
    /// </summary>
    public enum Type
    {
        Damage = 0,
        Health = 1,
        Rage = 2,
    }

    public const string NO_COINS = "NO COINS!";
    public const float TOOLTIP_DURATION = 0.75f;
    public const int SEGMENTS = 10;
    public static readonly Color Affordable = new(1f, 1f, 1f, 1f);
    public static readonly Color Unaffordable = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Every upgrade button, in the order they were initialised.</summary>
    public static readonly List<UpgradeButton> allButtons = [];

    // Set in the scene.
    public Type type;
    public Button? button;
    public AdButton? adButton;
    public Text? levelText;
    public Text? upgradePriceText;
    public Text? statText;
    public UIProgressBar? segmentation;
    public Image? gemRewardIcon;

    private PlayerManager? playerManager;
    private BigWallet? wallet;
    private SimpleSkinsManager? skins;
    private TutorialManager? tutorialManager;
    private Game? game;
    private IApp? app;
    private readonly PendingRewards gemsInFlight = new();
    /// <summary>
    /// The level modulo SEGMENTS as last drawn. It starts at zero, so a stat loaded at level 10 or
    /// 20 flies no gem on the first draw.
    /// </summary>
    private int lastSegment;
    private Color faceColor = Color.White;
    private Color tint = Affordable;
    private bool initialised;

    public Color Tint => tint;

    protected override void OnInit(IApp app)
    {
        this.app = app;
        gemsInFlight.Attach(app);
        // The list is static and can outlive a scene, so buttons destroyed since are dropped
        // before this one joins.
        allButtons.RemoveAll(b => b.IsDestroyed);
        allButtons.Add(this);
        adButton?.SceneObject.SetActive(false);

        playerManager = app.GetModule<PlayerManager>();
        game = app.GetModule<Game>();
        if (button != null)
        {
            // Captured before any tint is applied, because ApplyTint multiplies this colour and
            // would otherwise start from a darkened one.
            faceColor = button.Image?.Color ?? Color.White;
            button.OnClick += ClickPaid;
        }

        if (adButton != null)
        {
            adButton.OnRewarded += ClickFree;
        }

        switch (type)
        {
            case Type.Rage:
                EventFactory.OnPlayerLevelUpRage += OnLevelUpRage;
                break;
            case Type.Health:
                EventFactory.OnPlayerLevelUpHealth += OnLevelUpHealth;
                break;
            default:
                EventFactory.OnPlayerLevelUpDamage += OnLevelUpDamage;
                break;
        }

        // Only the Damage button listens for tutorial steps, so the other stats raise no prompt.
        if (app.TryGetModule(out tutorialManager) && type == Type.Damage)
        {
            tutorialManager!.OnStepChanged += HandleStepChanged;
        }

        // Sets lastSegment from the stored level before any purchase: at level 9 it becomes 9, and
        // buying level 10 then flies the gem.
        RefreshLevel();
        // A skin's bonus changes the stat the button shows.
        if (app.TryGetModule(out skins))
        {
            skins!.OnSkinEquipped += RefreshOnSkin;
        }

        wallet = app.GetModule<BigWallet>();
        if (wallet?.SoftCurrency is { } cash)
        {
            cash.OnAmountChanged += HandleCashChanged;
        }

        // ApplyTint does nothing until this is set, since an earlier OnEnable would paint the
        // image before its face colour is known. It must precede UpdateAffordState, whose tint
        // would otherwise not reach the image.
        initialised = true;
        UpdateAffordState();
    }

    protected override void OnDispose()
    {
        gemsInFlight.Detach();
        // OnInit subscribed only one of the three; removing a handler that was never added does
        // nothing, so no switch is needed.
        EventFactory.OnPlayerLevelUpRage -= OnLevelUpRage;
        EventFactory.OnPlayerLevelUpHealth -= OnLevelUpHealth;
        EventFactory.OnPlayerLevelUpDamage -= OnLevelUpDamage;
        if (skins != null)
        {
            skins.OnSkinEquipped -= RefreshOnSkin;
        }

        if (tutorialManager != null)
        {
            tutorialManager.OnStepChanged -= HandleStepChanged;
        }

        if (wallet?.SoftCurrency is { } cash)
        {
            cash.OnAmountChanged -= HandleCashChanged;
        }
    }

    protected override void OnDestroy() => allButtons.Remove(this);

    /// <summary>The button's look falls back to its first colour while hidden; it comes back with the HUD.</summary>
    protected override void OnEnable() => ApplyTint();

    private void HandleCashChanged(CurrencyChange change) => UpdateAffordState();

    private void HandleStepChanged(TutorialStep step)
    {
        if (step == TutorialStep.Upgrade && app != null)
        {
            TutorialPrompt.Show(app, TutorialStep.Upgrade, SceneObject, TutorialPrompt.UPGRADE, FadedTutorialWindow.ArrowDirection.Down, false);
        }
    }

    private void RefreshOnSkin(SimpleSkin skin) => RefreshLevel();

    private void ClickPaid() => OnClick(false);

    private void ClickFree() => OnClick(true);

    /// <summary>Shows the stat's present level, value and price.</summary>
    public void RefreshLevel()
    {
        if (playerManager == null)
        {
            return;
        }

        switch (type)
        {
            case Type.Rage:
                OnLevelUpRage(playerManager.GetRageLevel(), playerManager.GetRage(), playerManager.GetRageUpgradePrice());
                break;
            case Type.Health:
                OnLevelUpHealth(playerManager.GetHealthLevel(), playerManager.GetHealth(), playerManager.GetHealthUpgradePrice());
                break;
            default:
                OnLevelUpDamage(playerManager.GetDamageLevel(), playerManager.GetDamage(), playerManager.GetDamageUpgradePrice());
                break;
        }
    }

    public void OnLevelUpDamage(int lvl, Damage value, BigNumber price) => ShowLevel(lvl, value.ToString(), price);

    public void OnLevelUpHealth(int lvl, BigNumber value, BigNumber price) => ShowLevel(lvl, value.ToPrettyString(), price);

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the device's language: 1.5 reads
    /// "1.50 s".
    /// </summary>
    public void OnLevelUpRage(int lvl, float value, BigNumber price) =>
        ShowLevel(lvl, value.ToString("F2", CultureInfo.InvariantCulture) + " s", price);

    private void ShowLevel(int lvl, string stat, BigNumber price)
    {
        if (levelText != null)
        {
            // Levels count from zero inside and from one on screen: 0 reads "LEVEL 1".
            levelText.Value = "LEVEL " + (lvl + 1);
        }

        if (upgradePriceText != null)
        {
            upgradePriceText.Value = price.ToPrettyString();
        }

        if (statText != null)
        {
            statText.Value = stat;
        }

        SetupSegmentation(lvl);
    }

    /// <summary>Fills the bar by the level within its ten; passing from the ninth segment to a new ten flies one gem.</summary>
    public void SetupSegmentation(int lvl)
    {
        // Level 9 leaves 9 and level 10 leaves 0, the step that flies the gem. Redrawing level 10,
        // as after a skin change, finds lastSegment already 0 and flies nothing.
        var s = lvl % SEGMENTS;
        if (s == 0 && lastSegment == SEGMENTS - 1)
        {
            FlyGem();
        }

        lastSegment = s;
        segmentation?.SetProgressInstant(SegmentProgress(s));
    }

    /// <summary>The bar's fill after <paramref name="segments"/> segments: the first and the ninth are wider.</summary>
    public static float SegmentProgress(int segments)
    {
        var progress = 0f;
        for (var i = 0; i < segments; i++)
        {
            // Three segments give 0.135 + 0.1025 + 0.1025 = 0.34; nine, the most SetupSegmentation
            // passes for a level, give 0.9875.
            progress += i == 0 || i == 8 ? 0.135f : 0.1025f;
        }

        return progress;
    }

    /// <summary>The gem is credited (and committed) when it lands, or at quit if it is still in the air.</summary>
    private void FlyGem()
    {
        if (wallet?.HardCurrency is not { } gems)
        {
            return;
        }

        gemsInFlight.Fly(gems, gemRewardIcon?.Rt(), app == null ? null : HudLink.GemsHolder(app), 1, () => 1);
    }

    // ----- buying ----------------------------------------------------------------------------

    /// <summary>Chooses the look: paid while the cash covers the price, the free offer once its cooldown has passed, greyed otherwise.</summary>
    public void UpdateAffordState()
    {
        if (playerManager == null || wallet?.SoftCurrency is not { } cash)
        {
            return;
        }

        var price = type switch
        {
            Type.Rage => playerManager.GetRageUpgradePrice(),
            Type.Health => playerManager.GetHealthUpgradePrice(),
            _ => playerManager.GetDamageUpgradePrice(),
        };

        // Cash is asked first, so a ready free offer stays hidden while the player can pay.
        if (cash.CanAfford(price))
        {
            ShowOffer(false);
            tint = Affordable;
        }
        else if (game != null && game.RewardedAdUpgradeReady())
        {
            ShowOffer(true);
            tint = Affordable;
        }
        else
        {
            ShowOffer(false);
            tint = Unaffordable;
        }

        ApplyTint();
    }

    private void ShowOffer(bool free)
    {
        adButton?.SceneObject.SetActive(free);
        upgradePriceText?.SceneObject.SetActive(!free);
    }

    private void ApplyTint()
    {
        if (initialised && button?.Image is { } image)
        {
            // Worked from the stored face colour, not the image's present one, so repeated calls
            // do not add up: a channel of 0.8 becomes 0.4 under Unaffordable and 0.8 again under
            // Affordable, with alpha unchanged.
            image.Color = new Color(faceColor.R * tint.R, faceColor.G * tint.G, faceColor.B * tint.B, faceColor.A * tint.A);
        }
    }

    /// <summary>Buys one level; <paramref name="free"/> comes from the rewarded ad and clears every free offer.</summary>
    public void OnClick(bool free)
    {
        if (playerManager == null)
        {
            return;
        }

        // Nothing in this method redraws the level: the labels change through the level-up handler
        // subscribed in OnInit, or through RefreshLevel.
        var upgraded = type switch
        {
            Type.Rage => playerManager.UpgradeRage(free),
            Type.Health => playerManager.UpgradeHealth(free),
            _ => playerManager.UpgradeDamage(free),
        };
        if (!upgraded)
        {
            Tooltip.Show(NO_COINS, TOOLTIP_DURATION);
        }
        else if (type == Type.Damage)
        {
            // Completes the step that HandleStepChanged prompts for, once a Damage level has
            // really been bought.
            tutorialManager?.CompleteStep(TutorialStep.Upgrade, true);
        }

        UpdateAffordState();
        if (!free)
        {
            return;
        }

        if (game != null)
        {
            // Cleared before the loop, since UpdateAffordState asks the game whether the free
            // offer is ready; in the reverse order the buttons would ask before the reset.
            game.RewardUpgradeTimer = 0f;
        }

        foreach (var other in allButtons)
        {
            // An initialised button is in this list itself and needs this second pass, as its own
            // refresh above ran before the timer was cleared.
            other.UpdateAffordState();
        }
    }
}
