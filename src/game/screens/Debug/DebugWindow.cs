/*
 * Wires the developer buttons to actions on the live game: hiding interface parts, changing stat
 * levels and adding currency. OnInit connects whichever buttons were assigned, so those fields
 * must be filled before it runs. The hiding actions flip the present state of the objects they
 * find, so a second tap brings them back. The stat actions write a lowered level into the
 * PlayerData record and then call the PlayerManager's upgrade method, so that the change goes
 * through the manager.
 */
using System.Globalization;
using System.Numerics;
using OstrelSDK.Ads;
using OstrelSDK.Core;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.Settings;
using OstrelSDK.UI;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;

namespace Korvo;

/// <summary>
/// The developer window: hides parts of the interface for recordings, sets the stat levels,
/// resets the fighter's stats and adds large amounts of both currencies.
/// </summary>
public class DebugWindow : Window
{
    public const string FIGHT_BUTTON_NAME = "FightButton";
    public const string SKIN_SHOP_BUTTON_NAME = "SkinShopButton";

    /// <summary>Children of the world window that hold floating numbers, not bars: never hidden.</summary>
    public static readonly string[] KeptWorldChildren =
    [
        "CashPop", "DamagePopPlayer", "DamagePopOpponent",
        WorldWindowBuilder.CashPopTemplate + "s", WorldWindowBuilder.PlayerDamagePopTemplate + "s", WorldWindowBuilder.OpponentDamagePopTemplate + "s",
    ];

    public static readonly BigNumber RICH_SOFT = new(BigInteger.Pow(10, 23));
    public const int RICH_HARD = 10000;

    public Button? resetCharacterButton;
    public Button? toggleSkinsButton;
    public Button? toggleFightsButton;
    public Button? toggleMoneyHud;
    public Button? toggleUpgradeButtons;
    public Button? toggleSettingsButton;
    public Button? toggleHealthBars;
    public Button? setHpLevel;
    public Button? setDamageLevel;
    public Button? setRageLevel;
    public Button? makeRich;
    public InputField? inputField;

    /// <summary>
    /// Filled by the first toggle and reused afterwards; a value set beforehand takes precedence
    /// over the lookup.
    /// </summary>
    public SceneObject? skinsButton;
    public SceneObject? fightsButton;

    protected override void OnInit(IApp app)
    {
        On(resetCharacterButton, ResetCharacter);
        // The object found first is kept, because the lookup by name only finds active objects and
        // could miss the button once it is hidden.
        On(toggleSkinsButton, () => Toggle(skinsButton ??= HudButton(SKIN_SHOP_BUTTON_NAME, hud => hud.shopButton)));
        On(toggleFightsButton, () => Toggle(fightsButton ??= HudButton(FIGHT_BUTTON_NAME, hud => hud.fightButton)));
        On(toggleMoneyHud, ToggleAll<BigCurrencyWidget>);
        On(toggleUpgradeButtons, ToggleAll<UpgradeButton>);
        // Nothing is cached here: the search includes inactive objects, so a hidden settings
        // button is found again.
        On(toggleSettingsButton, () => Toggle(Scenes.FindComponent<SettingsButton>(includeInactive: true)?.SceneObject));
        On(toggleHealthBars, ToggleHealthBars);
        // SetLevel has already validated the input before it runs this lambda, which is why the
        // null-forgiving read holds. One below the typed level is stored and the last step is left
        // to the upgrade call: typing 5 stores 4, then UpgradeHealth runs.
        On(setHpLevel, () => SetLevel(p => p.healthLevel = ReadLevel()!.Value - 1, m => m.UpgradeHealth(true)));
        On(setDamageLevel, () => SetLevel(p => p.damageLevel = ReadLevel()!.Value - 1, m => m.UpgradeDamage(true)));
        On(setRageLevel, () => SetLevel(p => p.rageLevel = ReadLevel()!.Value - 1, m => m.UpgradeRage(true)));
        On(makeRich, MakeRich);
    }

    private static SceneSystem Scenes => Engine.Current.Scenes;

    private static void On(Button? button, Action action)
    {
        if (button != null)
        {
            button.OnClick += action;
        }
    }

    protected override void BeforeShown() => Ads?.HideBanner();

    protected override void BeforeHidden() => Ads?.ShowBanner();

    private IAdsManager? Ads => app.TryGetModule<IAdsManager>(out var ads) ? ads : null;

    private PlayerData? Record => app.DataManager?.GetOrCreateData<PlayerData>();

    private void ResetCharacter()
    {
        // Both objects are fetched before anything is written, so a missing one leaves the stats
        // untouched.
        if (Record is not { } record || app.GetModule<PlayerManager>() is not { } player)
        {
            return;
        }

        // The same pattern as SetLevel with a level of 0: store -1, then upgrade once.
        record.damageLevel = record.healthLevel = record.rageLevel = -1;
        player.UpgradeDamage(true);
        player.UpgradeHealth(true);
        player.UpgradeRage(true);
    }

    /// <summary>The whole number in the input field; null when it holds anything else.</summary>
    public int? ReadLevel() =>
        int.TryParse(inputField?.Text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    private void SetLevel(Action<PlayerData> lower, Action<PlayerManager> upgrade)
    {
        // Empty or non-numeric text, a negative number or one above MAX_LEVEL is ignored without a
        // message. Both 0 and MAX_LEVEL are accepted.
        if (ReadLevel() is not { } n || n < 0 || n > PlayerData.MAX_LEVEL || Record is not { } record || app.GetModule<PlayerManager>() is not { } player)
        {
            return;
        }

        lower(record);
        upgrade(player);
    }

    private void MakeRich()
    {
        var wallet = app.GetModule<BigWallet>();
        wallet?.HardCurrency?.Add(new BigNumber(RICH_HARD));
        wallet?.SoftCurrency?.Add(RICH_SOFT);
        app.DataManager?.SaveThisFrame();
    }

    /// <summary>The named active object, or where this game's HUD keeps the same button.</summary>
    private SceneObject? HudButton(string name, Func<HudWindow, Button?> fromHud) =>
        Scenes.FindObject(name) ?? (app.UIManager?.GetWindow<HudWindow>() is { } hud ? fromHud(hud)?.SceneObject : null);

    private static void Toggle(SceneObject? obj) => obj?.SetActive(!obj.ActiveSelf);

    private static void ToggleAll<T>() where T : Component
    {
        // Inactive objects must be included, or a second tap could not find what the first one
        // hid. Each object flips its own state, so a mixed set stays mixed.
        foreach (var component in Scenes.FindComponents<T>(includeInactive: true))
        {
            Toggle(component.SceneObject);
        }
    }

    private void ToggleHealthBars()
    {
        if (app.UIManager?.GetWindow<WorldWindow>() is not { } world)
        {
            return;
        }

        foreach (var child in world.SceneObject.Children)
        {
            if (Array.IndexOf(KeptWorldChildren, child.Name) >= 0)
            {
                continue;
            }

            // Fading through a CanvasGroup keeps the child active, so its components go on running
            // while it is invisible. Only an alpha of exactly 0 turns back to 1; a half-faded
            // child at 0.5 goes to 0 first.
            var group = child.GetComponent<CanvasGroup>() ?? child.AddComponent<CanvasGroup>();
            group.Alpha = group.Alpha == 0f ? 1f : 0f;
        }
    }
}
