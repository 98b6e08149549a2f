/*
 * Lays out the settings window from the top of one card downwards and makes the HUD button for it.
 * Window places the header, then has Switch build one row per toggle and Statistics build the
 * block beneath; Switch uses State for its two faces, and Statistics uses Line for its rows. The
 * vertical positions are worked out from row numbers and shared sizes, not by a layout component,
 * so adding a row means moving what follows. Values are not written here: the switches, version
 * and statistics are reached through fields of SettingsWindow and StatisticsPanel.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.Settings;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// Builds the settings window (four switches, the statistics, the version) and the gear button
/// that opens it, at the HUD's top right in training.
/// </summary>
public static class SettingsScreen
{
    public const string ButtonName = "Settings Button";

    private const float CardWidth = 920f;
    /// <summary>
    /// Shared by Switch and Statistics; with the gap of 16 between rows, one switch row takes 144
    /// units.
    /// </summary>
    private const float RowHeight = 128f;

    public static SettingsWindow Window(SceneObject root)
    {
        var window = ScreenKit.Window<SettingsWindow>(root, 0.72f, out var panel);
        var card = ScreenKit.Card(panel, "Card", ScreenKit.Paper, UiFactory.Center, CardWidth, 1560f);
        var header = ScreenKit.Card(card.SceneObject, "Header", ScreenKit.Blue, UiFactory.Top, CardWidth, 170f);
        // With the pivot on its top edge, the header hangs down from the card's top edge instead
        // of straddling it.
        header.Rt().Pivot = new Vector2(0.5f, 1f);
        header.LipHeight = 12f;
        UiFactory.Image(header.SceneObject, "Gear", Sprites.Gear, Color.White).Place(UiFactory.Left, 100f, 100f, 50f, 0f).RaycastTarget = false;
        UiFactory.Label(header.SceneObject, "Title", "SETTINGS", 80f, Color.White, outline: 7f, outlineColor: UiFactory.Shade(ScreenKit.Blue, 0.4f));
        window.closeButton = ScreenKit.CloseButton(card.SceneObject, UiFactory.TopRight, 30f, 40f);

        var body = card.SceneObject;
        // The last argument is the row counted from the top; two switches with the same number
        // would cover each other.
        window.soundToggle = Switch(body, "Sound", "SOUND", Sprites.Sound, ScreenKit.Green, 0);
        window.musicToggle = Switch(body, "Music", "MUSIC", Sprites.Play, ScreenKit.Purple, 1);
        window.hapticsToggle = Switch(body, "Haptics", "VIBRATION", Sprites.Bolt, ScreenKit.Gold, 2);
        window.notificationsToggle = Switch(body, "Notifications", "REMINDERS", Sprites.Clock, ScreenKit.Red, 3);

        Statistics(body);
        window.versionText = UiFactory.Label(body, "Version", "", 40f, ScreenKit.Grey).Place(UiFactory.Bottom, 600f, 60f, 0f, 30f);
        return window;
    }

    /// <summary>The gear on the HUD: top right, under the gem counter; it hides with the training controls.</summary>
    public static SettingsButton Button(HudWindow hud)
    {
        // The same fallback as for the offer button: without a training group the gear goes
        // straight on the HUD.
        var parent = hud.trainingGroup ?? hud.SceneObject;
        var button = UiFactory.Button<SettingsButton>(parent, ButtonName, ScreenKit.Blue, null, cornerRadius: 40f)
            .Place(UiFactory.TopRight, 124f, 124f, -36f, -168f);
        UiFactory.Image(button.SceneObject, "Gear", Sprites.Gear, Color.White).Fill(20f).RaycastTarget = false;
        return button;
    }

    private static SwitcherButton Switch(SceneObject body, string name, string caption, string icon, Color accent, int row)
    {
        // Rows 0 to 3 land at -230, -374, -518 and -662, measured from the top of the card.
        var y = -230f - row * (RowHeight + 16f);
        var line = ScreenKit.Card(body, name + " Row", Color.FromHex(0xF1E4CC), UiFactory.Top, CardWidth - 80f, RowHeight, 0f, y, 40f);
        var badge = UiFactory.Image(line.SceneObject, "Badge", Sprites.Circle, accent).Place(UiFactory.Left, 96f, 96f, 20f, 0f);
        badge.RaycastTarget = false;
        UiFactory.Image(badge.SceneObject, "Icon", icon, Color.White).Fill(18f).RaycastTarget = false;
        UiFactory.Label(line.SceneObject, "Caption", caption, 54f, ScreenKit.Ink, TextAnchor.MiddleLeft, 0f, ScreenKit.Ink)
            .Place(UiFactory.Left, 440f, RowHeight, 140f, 0f);

        // The track is transparent and serves as the tap area; what the player sees are the two
        // faces placed inside it, which ignore raycasts.
        var track = UiFactory.Button(line.SceneObject, name + " Switch", Color.FromHex(0x000000, 0f), null, cornerRadius: 48f)
            .Place(UiFactory.Right, 210f, 96f, -24f, 0f);
        var switcher = track.SceneObject.AddComponent<SwitcherButton>();
        // Both faces fill the same track, so SwitcherButton has to show one and hide the other;
        // together they would overlap.
        switcher.enabledState = State(track.SceneObject, "On", ScreenKit.Green, "ON", knobRight: true);
        switcher.disabledState = State(track.SceneObject, "Off", ScreenKit.Grey, "OFF", knobRight: false);
        return switcher;
    }

    private static SceneObject State(SceneObject track, string name, Color color, string caption, bool knobRight)
    {
        var face = UiFactory.Image(track, name, Sprites.Rounded, color, 48f).Fill();
        face.RaycastTarget = false;
        face.LipHeight = 8f;
        // Knob and caption take opposite ends: "ON" has its knob on the right and its text on the
        // left, "OFF" the reverse.
        var side = knobRight ? UiFactory.Right : UiFactory.Left;
        // A knob of 80 in a track 96 high leaves 8 above and below, and the same 8 is its inset
        // from the side.
        UiFactory.Image(face.SceneObject, "Knob", Sprites.Circle, Color.White).Place(side, 80f, 80f, knobRight ? -8f : 8f, 0f).RaycastTarget = false;
        UiFactory.Label(face.SceneObject, "Label", caption, 40f, Color.White, outline: 4f, outlineColor: UiFactory.Shade(color, 0.45f))
            .Place(knobRight ? UiFactory.Left : UiFactory.Right, 110f, 80f, knobRight ? 10f : -10f, 0f);
        // Shown only once the window hands the switch its state.
        face.SceneObject.SetActive(false);
        return face.SceneObject;
    }

    private static void Statistics(SceneObject body)
    {
        // The 4 is the number of switch rows: -230 - 4 * 144 - 10 gives -816. A fifth switch needs
        // a 5 here, or the title lands on it.
        var top = -230f - 4 * (RowHeight + 16f) - 10f;
        UiFactory.Label(body, "Statistics Title", "STATISTICS", 60f, ScreenKit.Blue, outline: 0f, outlineColor: ScreenKit.Blue)
            .Place(UiFactory.Top, 700f, 80f, 0f, top);
        // Seven lines of 76 plus 30 make 562; the 30 is the margin of 15 above and below that Line
        // starts from. An eighth line must raise the 7, and the card needs the room as well.
        var box = ScreenKit.Card(body, "Statistics", Color.FromHex(0xF1E4CC), UiFactory.Top, CardWidth - 80f, 7 * 76f + 30f, 0f, top - 90f, 40f);
        var panel = box.SceneObject.AddComponent<StatisticsPanel>();
        panel.timePlayedText = Line(box.SceneObject, 0, Sprites.Clock, ScreenKit.Blue, "TIME PLAYED");
        panel.punchesText = Line(box.SceneObject, 1, Sprites.Glove, ScreenKit.Red, "PUNCHES THROWN");
        panel.cashText = Line(box.SceneObject, 2, Sprites.Coin, Color.White, "CASH EARNED");
        panel.bagsText = Line(box.SceneObject, 3, Sprites.Star, ScreenKit.Gold, "BAGS BEATEN");
        panel.fightsText = Line(box.SceneObject, 4, Sprites.Trophy, ScreenKit.Gold, "FIGHTS WON / LOST");
        panel.practiceText = Line(box.SceneObject, 5, Sprites.Glove, ScreenKit.Purple, "PRACTICE WON / LOST");
        panel.highestLevelText = Line(box.SceneObject, 6, Sprites.ArrowUp, ScreenKit.Green, "HIGHEST LEVEL");
    }

    private static Text Line(SceneObject box, int row, string icon, Color iconColor, string caption)
    {
        var line = UiFactory.Rect(box, caption).Place(UiFactory.Top, CardWidth - 140f, 76f, 0f, -15f - row * 76f);
        UiFactory.Image(line, "Icon", icon, iconColor).Place(UiFactory.Left, 60f, 60f, 0f, 0f).RaycastTarget = false;
        UiFactory.Label(line, "Caption", caption, 40f, ScreenKit.Ink, TextAnchor.MiddleLeft, 0f, ScreenKit.Ink).Place(UiFactory.Left, 520f, 76f, 80f, 0f);
        // Returned so that the panel can write the value later; the icon and caption are fixed
        // once built and need no reference.
        return UiFactory.Label(line, "Value", "", 44f, ScreenKit.Ink, TextAnchor.MiddleRight, 0f, ScreenKit.Ink).Place(UiFactory.Right, 260f, 76f, 0f, 0f);
    }
}
