/*
 * Builds the ladder screen from a FightLadder, stacking one rung per fight from the top down in
 * list order. Window creates the scroll area first, adds the rungs while adding up their heights,
 * then sizes the content to the total. Each rung carries a FightButton that receives its fight and
 * index, and its three state overlays start hidden until FightButton.Setup picks one. The opponent
 * panel is built once for the whole ladder, and its controls are assigned to the FightWindow.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelSDK.Utils;
using OstrelTools.UI;
using Color = OstrelSDK.Platform.Rendering.Color;

namespace Korvo;

/// <summary>Builds the fight ladder screen: a scrolled column of rungs, the opponent's panel and the practice button.</summary>
internal static class FightScreens
{
    public const float RungWidth = 900f;
    public const float RungHeight = 190f;
    public const float BossHeight = 230f;
    public const float RungGap = 28f;
    public const string PracticeButton = "Practice Button";

    public static FightWindow Window(SceneObject root, FightLadder ladder)
    {
        // With opaque set, ScreenKit.Window paints the solid night colour, so the dim value of 1
        // has no effect.
        var window = ScreenKit.Window<FightWindow>(root, 1f, out var panel, opaque: true);
        ScreenKit.Title(panel, "Title", "LADDER", 96f, ScreenKit.Gold, -70f, 560f);
        window.closeButton = ScreenKit.CloseButton(panel, UiFactory.TopLeft, 40f, -60f);
        // The pivot goes to the button's top left corner, so the offsets measure from the screen
        // corner to the button's own corner.
        window.closeButton.Rt().Pivot = new Vector2(0f, 1f);
        var place = LeaderboardScreens.PlaceButton(panel, UiFactory.TopRight, -40f, -65f);
        place.Rt().Pivot = new Vector2(1f, 1f);

        var (scroll, content) = Ladder(panel);
        window.ladderScroll = scroll;
        // Running distance from the content's top to the next rung. Ordinary rungs start at 20,
        // 238 and 456, each 190 high plus a gap of 28; a boss rung moves the next one down by 258
        // instead.
        var y = 20f;
        for (var i = 0; i < ladder.fights.Count; i++)
        {
            var fight = ladder.fights[i];
            var height = fight.bossFight ? BossHeight : RungHeight;
            Rung(content, fight, i, height, y);
            y += height + RungGap;
        }

        // Known only after the loop, and it sets how far the ladder can scroll. The last gap stays
        // in as bottom margin: three ordinary rungs give 674.
        content.SetHeight(y);

        window.practiceFight = ScreenKit.IconButton<Button>(panel, PracticeButton, ScreenKit.Blue, Sprites.Glove, "PRACTICE", 64f, UiFactory.Bottom, 620f, 170f, 0f, 70f);
        window.enterFightPanel = OpponentPanel(panel, window);
        // Comes to -310: half an ordinary rung (95) plus 215. Half of the 420 high panel is 210,
        // so measured from centre to centre the panel clears the rung by 5. Changing either height
        // means revisiting this number.
        window.panelOffset = new Vector2(0f, -(RungHeight * 0.5f + 215f));
        return window;
    }

    private static (ScrollRect Scroll, RectTransform Content) Ladder(SceneObject panel)
    {
        var viewportObject = UiFactory.Rect(panel, "Ladder Viewport");
        var viewport = viewportObject.Rt();
        // The viewport stops 280 above the bottom and 230 below the top, which keeps rungs clear
        // of the practice button and the title.
        viewport.OffsetMin = new Vector2(0f, 280f);
        viewport.OffsetMax = new Vector2(0f, -230f);
        viewportObject.AddComponent<RectMask>();
        // A nearly invisible image gives the viewport something to hit, so a drag that starts
        // between two rungs still scrolls.
        var hitArea = viewportObject.AddComponent<Image>();
        hitArea.Color = new Color(1f, 1f, 1f, 0.03f);

        var content = UiFactory.Rect(viewportObject, "Ladder Content").Rt();
        content.SpanTop();

        var scroll = viewportObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        return (scroll, content);
    }

    private static void Rung(RectTransform content, FightConfig fight, int index, float height, float top)
    {
        var face = fight.bossFight ? ScreenKit.Boss : Color.FromHex(0x3B2A78);
        var button = UiFactory.Button(content.SceneObject, "Rung " + (index + 1), face, null, cornerRadius: 56f);
        // Turns the distance to the rung's top into the position of its centre, with down being
        // negative. A top of 238 and a height of 190 give -333, and the centred pivot below has to
        // match.
        button.Place(UiFactory.Top, RungWidth, height, 0f, -(top + height * 0.5f));
        button.Rt().Pivot = new Vector2(0.5f, 0.5f);
        var rung = button.SceneObject.AddComponent<FightButton>();
        // Setup compares this index with the number of fights won, so it must follow the ladder's
        // order and start at 0.
        rung.fight = fight;
        rung.index = index;

        rung.wonState = State(button.SceneObject, "Won", new Color(0.2f, 0.78f, 0.35f, 0.38f), Sprites.Check, ScreenKit.Green, "WON", height);
        rung.unlockedState = State(button.SceneObject, "Open", new Color(1f, 0.55f, 0.1f, 0.6f), Sprites.Glove, ScreenKit.Red, "GO!", height);
        var badge = UiFactory.Image(button.SceneObject, "Badge", Sprites.Circle, fight.bossFight ? ScreenKit.Gold : Color.FromHex(0x5B45B0)).Place(UiFactory.Left, height * 0.68f, height * 0.68f, 30f, 0f);
        badge.RaycastTarget = false;
        badge.Rt().Pivot = new Vector2(0f, 0.5f);
        UiFactory.Label(badge.SceneObject, "Number", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), height * 0.3f, Color.White, outline: 5f, outlineColor: ScreenKit.Ink);
        // The text stays empty here because FightButton.Setup writes it. The left offset clears
        // the badge: on a 190 high rung the badge ends at 159.2 and the title starts at 189.2, 30
        // further on.
        rung.title = UiFactory.Label(button.SceneObject, "Title", "", fight.bossFight ? 80f : 66f, fight.bossFight ? ScreenKit.Gold : Color.White,
            TextAnchor.MiddleLeft, 6f, ScreenKit.Ink).Place(UiFactory.Left, 460f, height * 0.6f, height * 0.68f + 60f, 0f);
        rung.title.Rt().Pivot = new Vector2(0f, 0.5f);

        // A locked rung is dimmed over its title; a won or open one is tinted under it.
        rung.lockedState = State(button.SceneObject, "Locked", new Color(0.05f, 0.03f, 0.1f, 0.55f), Sprites.Lock, Color.FromHex(0xC9C4DA), "", height);
        if (fight.bossFight)
        {
            var crown = UiFactory.Image(button.SceneObject, "Boss Star", Sprites.Star, ScreenKit.Gold).Place(UiFactory.TopLeft, 70f, 70f, 8f, 14f);
            crown.RaycastTarget = false;
        }
    }

    /// <summary>A tint over the rung and a round marker on its right with an icon (and a word).</summary>
    private static SceneObject State(SceneObject rung, string name, Color tint, string icon, Color markerColor, string word, float height)
    {
        var state = UiFactory.Image(rung, name, Sprites.Rounded, tint, 56f);
        state.RaycastTarget = false;
        var marker = UiFactory.Image(state.SceneObject, "Marker", Sprites.Circle, markerColor).Place(UiFactory.Right, height * 0.62f, height * 0.62f, -34f, 0f);
        marker.Rt().Pivot = new Vector2(1f, 0.5f);
        marker.RaycastTarget = false;
        UiFactory.Image(marker.SceneObject, "Icon", icon, Color.White).Fill(height * 0.12f).RaycastTarget = false;
        if (word.Length > 0)
        {
            // Placed left of the marker. For a height of 190 the marker reaches 151.8 in from the
            // right edge and the word ends at 167.8, leaving 16 between them.
            UiFactory.Label(state.SceneObject, "Word", word, 46f, Color.White, TextAnchor.MiddleRight, 5f, ScreenKit.Ink).Place(UiFactory.Right, 180f, 80f, -(height * 0.62f + 50f), 0f).Rt().Pivot = new Vector2(1f, 0.5f);
        }

        // FightButton.Setup activates one of the three states, so none may be left on here.
        state.SceneObject.SetActive(false);
        return state.SceneObject;
    }

    /// <summary>The selected rung's opponent: damage, health and rage, with the way into the fight.</summary>
    private static SceneObject OpponentPanel(SceneObject panel, FightWindow window)
    {
        var card = ScreenKit.Card(panel, "Opponent Panel", ScreenKit.Paper, UiFactory.Center, 900f, 420f, 0f, 0f, 56f);
        // ScreenKit.Card turns raycasts off. The panel needs them, so that taps on it do not reach
        // the rungs behind.
        card.RaycastTarget = true;
        card.LipHeight = 14f;
        var header = ScreenKit.Card(card.SceneObject, "Header", ScreenKit.Red, UiFactory.Top, 900f, 120f, 0f, 0f, 56f);
        header.Rt().Pivot = new Vector2(0.5f, 1f);
        UiFactory.Label(header.SceneObject, "Caption", "OPPONENT", 60f, Color.White, outline: 5f, outlineColor: UiFactory.Shade(ScreenKit.Red, 0.4f));
        window.closeFightPanel = ScreenKit.CloseButton(card.SceneObject, UiFactory.TopRight, 20f, 30f);
        window.opponentDamage = ScreenKit.IconLine(card.SceneObject, "Damage", Sprites.Glove, Color.White, 40f, 56f, ScreenKit.Ink, 460f);
        window.opponentHealth = ScreenKit.IconLine(card.SceneObject, "Health", Sprites.Heart, Color.White, -50f, 56f, ScreenKit.Ink, 460f);
        window.opponentRage = ScreenKit.IconLine(card.SceneObject, "Rage", Sprites.Bolt, Color.White, -140f, 56f, ScreenKit.Ink, 460f);
        foreach (var line in new[] { window.opponentDamage, window.opponentHealth, window.opponentRage })
        {
            // IconLine returns the text, whose parent is the whole line. Moving the parent shifts
            // icon and value together, 170 to the left, to make room for the fight button on the
            // right.
            line.SceneObject.Parent!.Rt().AnchoredPosition += new Vector2(-170f, 0f);
        }

        window.enterFight = ScreenKit.IconButton<Button>(card.SceneObject, "Enter Fight", ScreenKit.Green, Sprites.Play, "FIGHT!", 56f, UiFactory.Right, 380f, 160f, -30f, -50f);
        window.enterFight.Rt().Pivot = new Vector2(1f, 0.5f);
        // Stays hidden until it is needed; a click on the open rung passes its fight to the
        // window's ShowFightStats.
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }
}
