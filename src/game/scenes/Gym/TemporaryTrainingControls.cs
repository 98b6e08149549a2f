/*
 * Drives the training scene from the keyboard and pointer and mirrors its state in three text
 * lines. Build creates the strip and its labels and attaches the component; from then on Update
 * looks up the Game module every frame, reads input first and then refreshes the text. Input
 * mostly goes out as EventFactory triggers, while the upgrade and the shop are called directly.
 * The shown fields remember what the labels last displayed, so strings are rebuilt only on a
 * change.
 */
using System.Numerics;
using OstrelSDK.Core;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;
using OstrelTools.SimpleSkins;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// Temporary, until the HUD lands: Space or a click outside the interface punches, F starts a
/// practice fight, T returns to training, U buys a damage upgrade, B brings the next bag once the
/// last one is beaten, S opens the skin shop; a strip at the top shows cash, the bag's health and the fighters' health.
/// </summary>
public class TemporaryTrainingControls : Component
{
    public Text? cashText;
    public Text? bagText;
    public Text? fightersText;

    /// <summary>
    /// Starting at -1 makes the first refresh see a difference even when the real amount is zero,
    /// so the labels do not stay empty.
    /// </summary>
    private BigNumber shownCash = -1;
    private BigNumber shownBag = -1;
    private BigNumber shownPlayer = -1;
    private BigNumber shownOpponent = -1;
    private bool shownFight;

    public static TemporaryTrainingControls Build(SceneObject canvas)
    {
        var strip = UiFactory.Image(canvas, "Temporary Overlay", "rounded", new Color(0.08f, 0.05f, 0.1f, 0.55f), 36f).Place(UiFactory.Top, 1020, 190, 0, -110);
        // Keeps the strip's image out of interface raycasts, so it does not itself stop a click
        // from counting as a punch.
        strip.RaycastTarget = false;
        var controls = strip.SceneObject.AddComponent<TemporaryTrainingControls>();
        controls.cashText = Line(strip.SceneObject, "Cash", 40f, Color.FromHex(0xFFD23F), 50f);
        controls.bagText = Line(strip.SceneObject, "Bag", 0f, Color.White, 40f);
        controls.fightersText = Line(strip.SceneObject, "Fighters", -45f, Color.FromHex(0xBFE0FF), 36f);
        return controls;
    }

    private static Text Line(SceneObject parent, string name, float y, Color color, float size)
    {
        var text = UiFactory.Label(parent, name, "", size, color, TextAnchor.MiddleCenter, 4f);
        text.Place(UiFactory.Center, 980, 60, 0, y);
        return text;
    }

    /// <summary>
    /// Does nothing until the core and the Game module exist. Keys come before the refresh so that
    /// a change a key makes at once is shown in the same frame.
    /// </summary>
    protected override void Update()
    {
        var app = App.Core;
        if (app == null || !app.TryGetModule<Game>(out var game))
        {
            return;
        }

        ReadKeys(app, game!);
        Refresh(app, game!);
    }

    private void ReadKeys(IApp app, Game game)
    {
        // While the skin shop is shown no key or click reaches the game; the text still refreshes,
        // since Update calls that separately.
        if (app.UIManager?.TryGetWindow<SimpleSkinSelectorWindow>(out var shop) == true && shop!.IsShown)
        {
            return;
        }

        // Returns after opening the shop, so another key pressed in the same frame is ignored.
        if (Input.GetKeyDown(Key.S) && game.InTrainingMode)
        {
            app.UIManager!.ShowWindow<SimpleSkinSelectorWindow>();
            return;
        }

        if (Input.GetKeyDown(Key.Space) || (Input.GetPointerDown() && !OverInterface()))
        {
            EventFactory.TriggerPunchClick();
        }

        if (Input.GetKeyDown(Key.F) && game.InTrainingMode)
        {
            EventFactory.TriggerFightMode(true);
        }

        if (Input.GetKeyDown(Key.T) && !game.InTrainingMode)
        {
            EventFactory.TriggerTrainingMode();
        }

        if (Input.GetKeyDown(Key.U) && app.TryGetModule<PlayerManager>(out var player))
        {
            player!.UpgradeDamage(false);
        }

        if (Input.GetKeyDown(Key.B) && game.PunchingBag is { NewBagWaiting: true })
        {
            EventFactory.TriggerBagSwitched();
        }
    }

    /// <summary>
    /// With no current event system the result is null, which counts as not over the interface, so
    /// the click punches.
    /// </summary>
    private static bool OverInterface() => EventSystem.Current?.RaycastAt(Input.PointerPosition) != null;

    private void Refresh(IApp app, Game game)
    {
        if (cashText != null && app.TryGetModule<BigWallet>(out var wallet) && wallet!.SoftCurrency is { } cash && cash.GetAmount() != shownCash)
        {
            shownCash = cash.GetAmount();
            cashText.Value = "CASH " + shownCash.ToPrettyString();
        }

        if (bagText != null && game.PunchingBag is { Ready: true } bag && bag.Health != shownBag)
        {
            shownBag = bag.Health;
            // Only the displayed value is clamped: health of -5 reads as 0, while shownBag keeps
            // -5 so the comparison above stays exact. Level counts from zero, so level 0 reads
            // "BAG 1".
            var health = BigNumber.Max(shownBag, BigNumber.Zero);
            bagText.Value = "BAG " + (bag.Level + 1) + "   " + health.ToPrettyString() + " / " + bag.MaxHealth.ToPrettyString();
        }

        // shownFight holds the opposite of InTrainingMode, so the two being equal means the mode
        // has changed. When a fight starts, shownFight is still false and InTrainingMode becomes
        // false, which forces a redraw even if neither health moved.
        if (fightersText != null && game.PlayerCharacter is { } me && game.OpponentCharacter is { } rival &&
            (me.Health != shownPlayer || rival.Health != shownOpponent || shownFight == game.InTrainingMode))
        {
            shownPlayer = me.Health;
            shownOpponent = rival.Health;
            shownFight = !game.InTrainingMode;
            fightersText.Value = shownFight
                ? "YOU " + BigNumber.Max(shownPlayer, BigNumber.Zero).ToPrettyString() + "   RIVAL " + BigNumber.Max(shownOpponent, BigNumber.Zero).ToPrettyString()
                : "YOU " + shownPlayer.ToPrettyString() + "   SPACE: PUNCH  F: FIGHT  U: UPGRADE";
        }
    }
}
