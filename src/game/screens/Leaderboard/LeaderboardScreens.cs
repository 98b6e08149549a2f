/*
 * Puts together the ranking's UI and wires its parts into the components that fill and drive them.
 * Row registers the shared row template, List builds a clipped viewport with a content object and
 * one row taken from that template, and Mini and Window each wrap such a list in a card of their
 * own. The two differ in how the list is moved: Window's can be dragged, Mini's cannot.
 * PlaceButton stands apart and uses no list. Places, names and scores are left blank or as a
 * placeholder here.
 */
using System.Numerics;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.Leaderboard;
using OstrelTools.UI;
using Color = OstrelSDK.Platform.Rendering.Color;

namespace Korvo;

/// <summary>Builds the ranking's views: the row, the full list window, the small list and the place button.</summary>
internal static class LeaderboardScreens
{
    public const string RowTemplate = "Leaderboard Row";
    public const float RowHeight = 112f;

    private static readonly Color RowColor = Color.FromHex(0xFFFFFF);
    private static readonly Color PlayerColor = Color.FromHex(0xFFD95A);

    /// <summary>The row template (registered once per engine), spanning the top of its parent.</summary>
    public static Template Row()
    {
        var templates = Engine.Current.Templates;
        // The callback builds the template when the name is first asked for; later calls get the
        // registered one, so both lists share the same row layout.
        return templates.GetOrRegister(RowTemplate, root =>
        {
            var rect = root.AddComponent<RectTransform>();
            rect.SpanTop(RowHeight, 20f);
            var face = root.AddComponent<Image>();
            face.Sprite = Sprites.Rounded;
            face.CornerRadius = 30f;
            face.Color = RowColor;
            // Rows let input through, so a drag that starts on a row still reaches the viewport
            // behind it.
            face.RaycastTarget = false;

            // Made before the labels and the flag so that it lies behind them, with the face's
            // corner radius of 30 so the shapes match. The holder gets the object itself, to
            // switch it on and off.
            var highlight = UiFactory.Image(root, "Highlight", Sprites.Rounded, PlayerColor, 30f);
            highlight.RaycastTarget = false;
            var holder = root.AddComponent<LeaderboardEntryHolder>();
            holder.localPlayerHighlight = highlight.SceneObject;
            holder.placeText = UiFactory.Label(root, "Place", "", 44f, ScreenKit.Ink, TextAnchor.MiddleLeft).Place(UiFactory.Left, 170f, 90f, 28f, 0f);
            holder.countryIcon = UiFactory.Image(root, "Flag", "", Color.White, 0f).Place(UiFactory.Left, 96f, 64f, 190f, 0f);
            holder.countryIcon.RaycastTarget = false;
            holder.nameText = UiFactory.Label(root, "Name", "", 44f, ScreenKit.Ink, TextAnchor.MiddleLeft).Place(UiFactory.Left, 420f, 90f, 310f, 0f);
            holder.scoreText = UiFactory.Label(root, "Score", "", 44f, ScreenKit.Purple, TextAnchor.MiddleRight).Place(UiFactory.Right, 250f, 90f, -30f, 0f);
            foreach (var text in new[] { holder.placeText, holder.nameText, holder.scoreText })
            {
                // With the pivot on the side the text is aligned to, the x offsets above measure
                // to that edge: the place starts 28 units from the row's left, and the score ends
                // 30 units before its right.
                text.Rt().Pivot = text.Alignment == TextAnchor.MiddleRight ? new Vector2(1f, 0.5f) : new Vector2(0f, 0.5f);
                text.WordWrap = false;
                // Without wrapping, a long name stays on one line and shrinks from 44 to no less
                // than 28.
                text.BestFit = true;
                text.MinFontSize = 28f;
            }

            // The flag is measured from its left edge as well: it runs from 190 to 286, which
            // leaves 24 units before the name at 310.
            holder.countryIcon.Rt().Pivot = new Vector2(0f, 0.5f);
        });
    }

    /// <summary>An endless list of rows inside <paramref name="card"/>, optionally scrollable by drag.</summary>
    public static InfiniteElementSet List(SceneObject card, string name, float insetTop, float insetBottom, bool scrollable)
    {
        var viewportObject = UiFactory.Rect(card, name + " Viewport");
        var viewport = viewportObject.Rt();
        viewport.OffsetMin = new Vector2(20f, insetBottom);
        // OffsetMax counts from the top right corner, so insets are negative here. In the full
        // window's card, 1560 high, insets of 200 and 30 leave 1330 units for rows.
        viewport.OffsetMax = new Vector2(-20f, -insetTop);
        // Clips the rows that reach past the viewport's edges.
        viewportObject.AddComponent<RectMask>();
        var hitArea = viewportObject.AddComponent<Image>();
        hitArea.Color = new Color(0.1f, 0.05f, 0.25f, 0.08f);
        hitArea.Sprite = Sprites.Rounded;
        hitArea.CornerRadius = 30f;
        // The tinted backdrop doubles as the surface that catches drags; a list that does not
        // scroll must not take input from what lies behind it.
        hitArea.RaycastTarget = scrollable;

        var content = UiFactory.Rect(viewportObject, name + " Content").Rt();
        content.SpanTop();

        // Dragging moves the content up and down only. Without a ScrollRect the list still has its
        // content and viewport, but no drag handling.
        if (scrollable)
        {
            var scroll = viewportObject.AddComponent<ScrollRect>();
            scroll.Content = content;
            scroll.Viewport = viewport;
            scroll.Horizontal = false;
        }

        var list = card.AddComponent<InfiniteElementSet>();
        // The row is created under the content object and becomes the set's element; no other row
        // is made here.
        list.element = Row().Instantiate<LeaderboardEntryHolder>(content.SceneObject);
        list.content = content.SceneObject;
        list.viewport = viewport;
        // With rows 112 high, one row starts 122 units after the last.
        list.spacing = 10f;
        return list;
    }

    /// <summary>The small ranking of the result screens: a card with a few rows around the player.</summary>
    public static MiniLeaderboardWidget Mini(SceneObject parent, float y)
    {
        var card = ScreenKit.Card(parent, "Mini Leaderboard", ScreenKit.Paper, UiFactory.Center, 940f, 560f, 0f, y);
        var header = UiFactory.Image(card.SceneObject, "Header", Sprites.Trophy, Color.White).Place(UiFactory.TopLeft, 70f, 70f, 40f, -18f);
        header.RaycastTarget = false;
        // The pivot goes to the top left corner so that 40 and -18 place that corner; the trophy
        // then ends at 110, 15 units before the caption.
        header.Rt().Pivot = new Vector2(0f, 1f);
        UiFactory.Label(card.SceneObject, "Caption", "RANKING", 44f, ScreenKit.Ink, TextAnchor.MiddleLeft).Place(UiFactory.TopLeft, 500f, 70f, 125f, -18f).Rt().Pivot = new Vector2(0f, 1f);
        var widget = card.SceneObject.AddComponent<MiniLeaderboardWidget>();
        // The header ends 88 units down (18 + 70), so an inset of 100 leaves 12 clear. The
        // remaining 440 units hold three whole rows and part of a fourth.
        widget.elementSet = List(card.SceneObject, "Mini", 100f, 20f, scrollable: false);
        return widget;
    }

    /// <summary>The full ranking: a tall card with the endless list and a close button.</summary>
    public static LeaderboardWindow Window(SceneObject root)
    {
        var window = ScreenKit.Window<LeaderboardWindow>(root, 0.8f, out var panel);
        var card = ScreenKit.Card(panel, "Card", ScreenKit.Paper, UiFactory.Center, 1000f, 1560f, 0f, -40f, 60f);
        // The card takes taps itself, so they do not fall through to what lies behind it.
        card.RaycastTarget = true;
        var header = ScreenKit.Card(card.SceneObject, "Header", ScreenKit.Purple, UiFactory.Top, 1000f, 170f, 0f, 0f, 60f);
        // Hangs the header from the card's top edge. It is 170 high, so the list's top inset of
        // 200 leaves a gap of 30.
        header.Rt().Pivot = new Vector2(0.5f, 1f);
        UiFactory.Image(header.SceneObject, "Trophy", Sprites.Trophy, Color.White).Place(UiFactory.Left, 110f, 110f, 40f, 0f).Rt().Pivot = new Vector2(0f, 0.5f);
        UiFactory.Label(header.SceneObject, "Title", "LEADERBOARD", 72f, Color.White, outline: 6f, outlineColor: UiFactory.Shade(ScreenKit.Purple, 0.4f));
        window.closeButton = ScreenKit.CloseButton(card.SceneObject, UiFactory.TopRight, 30f, 40f);
        window.elementSet = List(card.SceneObject, "Leaderboard", 200f, 30f, scrollable: true);
        return window;
    }

    /// <summary>A pill with a trophy and the player's place that opens the full ranking.</summary>
    public static LeaderboardButton PlaceButton(SceneObject parent, Vector2 anchor, float x, float y)
    {
        var button = UiFactory.Button<LeaderboardButton>(parent, "Leaderboard Button", ScreenKit.Purple, null, cornerRadius: 50f).Place(anchor, 300f, 110f, x, y);
        UiFactory.Image(button.SceneObject, "Trophy", Sprites.Trophy, Color.White).Place(UiFactory.Left, 80f, 80f, 22f, 4f).Rt().Pivot = new Vector2(0f, 0.5f);
        // The dash stands in until a place is written to this label.
        button.place = UiFactory.Label(button.SceneObject, "Place", "#-", 52f, Color.White, outline: 5f, outlineColor: UiFactory.Shade(ScreenKit.Purple, 0.4f));
        // Moves the label's left edge in by 90 units, away from the trophy.
        button.place.Rt().OffsetMin = new Vector2(90f, 0f);
        return button;
    }
}
