/*
 * Lays out the developer window in code and assigns each created control to the matching
 * DebugWindow field. It attaches no click handlers itself: DebugWindow adds them in its OnInit,
 * and a field left unassigned there is skipped. Action places the buttons on a grid of columns and
 * rows, while Caption and Field use fixed heights that have to fit between those rows. Button
 * builds the separate opener on the HUD, whose tap counting lives in DebugWindowButton.
 */
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace Korvo;

/// <summary>Builds the developer window and its hidden opening button at the top of the HUD, between the counters.</summary>
public static class DebugScreen
{
    public const string ButtonName = "Debug Button";
    public const string FieldName = "Level Field";

    private const float CardWidth = 940f;

    public static DebugWindow Window(SceneObject root)
    {
        var window = ScreenKit.Window<DebugWindow>(root, 0.78f, out var panel);
        var card = ScreenKit.Card(panel, "Card", ScreenKit.Night, UiFactory.Center, CardWidth, 1400f);
        var header = ScreenKit.Card(card.SceneObject, "Header", ScreenKit.Purple, UiFactory.Top, CardWidth, 160f);
        // With the pivot at its top centre the header hangs down from the card's top edge.
        header.Rt().Pivot = new System.Numerics.Vector2(0.5f, 1f);
        UiFactory.Label(header.SceneObject, "Title", "DEVELOPER", 76f, Color.White, outline: 7f, outlineColor: UiFactory.Shade(ScreenKit.Purple, 0.4f));
        window.closeButton = ScreenKit.CloseButton(card.SceneObject, UiFactory.TopRight, 30f, 40f);
        var body = card.SceneObject;

        Caption(body, "Interface Caption", "SHOW / HIDE", -215f);
        window.toggleSkinsButton = Action(body, "Toggle Skins", "SKINS", ScreenKit.Purple, 0, 0);
        window.toggleFightsButton = Action(body, "Toggle Fights", "FIGHT", ScreenKit.Red, 1, 0);
        window.toggleMoneyHud = Action(body, "Toggle Money", "MONEY", ScreenKit.Gold, 0, 1);
        window.toggleUpgradeButtons = Action(body, "Toggle Upgrades", "UPGRADES", ScreenKit.Green, 1, 1);
        window.toggleSettingsButton = Action(body, "Toggle Settings", "SETTINGS", ScreenKit.Blue, 0, 2);
        window.toggleHealthBars = Action(body, "Toggle Health Bars", "HEALTH BARS", ScreenKit.Grey, 1, 2);

        Caption(body, "Levels Caption", "SET STAT LEVEL", -770f);
        window.inputField = Field(body);
        // Three buttons share this row, so each passes third to get the narrower width.
        window.setHpLevel = Action(body, "Set Health Level", "HEALTH", ScreenKit.Green, 0, 4, third: true);
        window.setDamageLevel = Action(body, "Set Damage Level", "DAMAGE", ScreenKit.Red, 1, 4, third: true);
        window.setRageLevel = Action(body, "Set Rage Level", "RAGE", ScreenKit.Purple, 2, 4, third: true);

        window.resetCharacterButton = Action(body, "Reset Character", "RESET STATS", ScreenKit.Grey, 0, 5);
        window.makeRich = Action(body, "Make Rich", "MAKE RICH", ScreenKit.Gold, 1, 5);
        return window;
    }

    /// <summary>A faint spot between the cash and gem counters; it turns white once it has opened the window.</summary>
    public static DebugWindowButton Button(HudWindow hud)
    {
        var button = UiFactory.Button(hud.SceneObject, ButtonName, new Color(1f, 1f, 1f, 0.04f), null, cornerRadius: 30f, sprite: Sprites.Info)
            .Place(UiFactory.Top, 90f, 90f, 60f, -45f);
        // An alpha of 0.04 leaves the button barely visible, and the lip is removed so that no
        // edge gives it away.
        button.Image!.LipHeight = 0f;
        return button.SceneObject.AddComponent<DebugWindowButton>();
    }

    private static void Caption(SceneObject body, string name, string text, float y) =>
        UiFactory.Label(body, name, text, 48f, ScreenKit.Gold, outline: 0f).Place(UiFactory.Top, 800f, 70f, 0f, y);

    private static Button Action(SceneObject body, string name, string label, Color color, int column, int row, bool third = false)
    {
        // The card keeps 40 units free on each side and 30 between columns. Two columns give (940
        // - 80 - 30) / 2 = 415 wide, centred at -222.5 and 222.5. Three give about 266.7 wide,
        // centred at about -296.7, 0 and 296.7.
        var columns = third ? 3 : 2;
        var width = (CardWidth - 80f - (columns - 1) * 30f) / columns;
        var x = -CardWidth / 2f + 40f + width / 2f + column * (width + 30f);
        // Rows 0 to 2 land at -310, -460 and -610. Row 3 would fall at -760, where the levels
        // caption sits, so callers go from row 2 to row 4. Rows 4 and 5 have fixed heights that
        // leave room for the input field at -860.
        var y = row < 4 ? -310f - row * 150f : row == 4 ? -1010f : -1200f;
        return UiFactory.Button(body, name, color, label, 46f).Place(UiFactory.Top, width, 120f, x, y);
    }

    private static InputField Field(SceneObject body)
    {
        var box = UiFactory.Image(body, FieldName, Sprites.Rounded, ScreenKit.Paper, 36f).Place(UiFactory.Top, CardWidth - 80f, 110f, 0f, -860f);
        var text = UiFactory.Label(box.SceneObject, "Text", "", 54f, ScreenKit.Ink, TextAnchor.MiddleLeft);
        // Text and placeholder get the same inset, so typed digits appear exactly where the hint
        // stood.
        text.Rt().Stretch(32f);
        var placeholder = UiFactory.Label(box.SceneObject, "Placeholder", "Level, a whole number", 50f, ScreenKit.Grey, TextAnchor.MiddleLeft);
        placeholder.Rt().Stretch(32f);
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        // This only limits typing; DebugWindow still parses the text and checks the range itself.
        field.ContentType = ContentType.IntegerNumber;
        field.CharacterLimit = 5;
        return field;
    }
}
