/*
 * Puts the whole skin shop together and returns its window, still hidden. Build makes the preview
 * stage first, since the window and the touch grip need its parts, then calls one helper per band
 * of the screen, from the top bar down to the cards. The helpers create the objects and store them
 * in fields of SimpleSkinSelectorWindow, which is the state they share. SkinShopChrome is attached
 * last and follows the window's events to light tabs and put the HUD away.
 */
using System.Numerics;
using OstrelSDK.Core;
using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.BigWallet;
using OstrelTools.SimpleSkins;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// Builds the skin shop: a top bar with the wallet and a close button, the stage where the
/// preview boxer turns, the buy or equip button, the category tabs and the cards of a category.
/// Canvas units (1080 x 1920).
/// </summary>
public static class SkinShopScreen
{
    /// <summary>
    /// Four is what the panel holds: a fifth card would make a row 5 * 232 + 4 * 18 = 1232 wide,
    /// against 1040.
    /// </summary>
    private const int Columns = 4;
    private const float Gap = 18f;
    private static readonly Color Panel = Color.FromHex(0x2B2165);
    private static readonly Color Blue = Color.FromHex(0x2E6BFF);

    public static SimpleSkinSelectorWindow Build(Scene scene, SceneObject canvas)
    {
        // The stage is added to the scene, not to the canvas, so it is not a child of the window
        // and has to be handed over separately.
        var (stage, preview) = PreviewStage.Build(scene);

        var root = UiFactory.Rect(canvas, nameof(SimpleSkinSelectorWindow));
        root.AddComponent<CanvasGroup>();
        root.AddComponent<DefaultWindowTransition>();
        // Taps on the stage belong to the shop, not to the gym behind it.
        var grip = UiFactory.Image(root, "Touch Blocker", "", Color.Clear, 0f).Fill().SceneObject.AddComponent<TurntableGrip>();
        // If no turntable is found the grip gets null, yet the blocker still covers the screen.
        grip.turntable = stage.FindChild("Turntable")?.GetComponent<Turntable>();
        var window = root.AddComponent<SimpleSkinSelectorWindow>();
        window.previewStage = stage;
        window.previewCharacter = preview;

        // Created after the touch blocker, so the controls lie above it and get their taps first.
        TopBar(root, window);
        Stage(root, window);
        Actions(root, window);
        var tabs = Tabs(root, window);
        var list = List(root, window);
        // Tabs and card panel go in as a pair, so that scaling for the screen's shape treats them
        // alike.
        window.scaleWithAspectGroup = [tabs, list];

        var chrome = root.AddComponent<SkinShopChrome>();
        // Subscribes to the window's events while building, so the chrome is already listening
        // when the shop first opens.
        chrome.Follow(window);
        chrome.equippedBadge = Badge(root);
        root.SetActive(false);
        return window;
    }

    private static void TopBar(SceneObject root, SimpleSkinSelectorWindow window)
    {
        var bar = UiFactory.Image(root, "Top Bar", Sprites.Gradient, Panel, 0f).Place(UiFactory.Top, 1080f, 310f);
        bar.Rt().Pivot = new Vector2(0.5f, 1f);
        UiFactory.Label(bar.SceneObject, "Title", "SKINS", 76f, Color.White, TextAnchor.MiddleCenter, 6f, UiFactory.Shade(Panel, 0.4f))
            .Place(UiFactory.Top, 420f, 120f, 0f, -50f);
        window.closeButton = ScreenKit.CloseButton(bar.SceneObject, UiFactory.TopRight, -34f, -46f);

        Wallet(bar.SceneObject, "Cash", "Economy/Cash", 0f);
        Wallet(bar.SceneObject, "Gems", "Economy/Gems", 1f);
    }

    private static void Wallet(SceneObject bar, string name, string asset, float row)
    {
        // Row 0 sits at -44 and row 1 at -112; pills 56 high leave 12 between them.
        var pill = UiFactory.Image(bar, name, Sprites.Rounded, new Color(0f, 0f, 0f, 0.35f), 26f).Place(UiFactory.TopLeft, 250f, 56f, 36f, -44f - row * 68f);
        pill.RaycastTarget = false;
        var icon = UiFactory.Image(pill.SceneObject, "Icon", "", Color.White).Place(UiFactory.Left, 64f, 64f, 6f, 0f);
        icon.RaycastTarget = false;
        var amount = UiFactory.Label(pill.SceneObject, "Amount", "0", 40f, Color.White, TextAnchor.MiddleRight, 4f).Place(UiFactory.Right, 158f, 56f, -18f, 0f);
        // A long amount shrinks rather than running over the icon.
        amount.WordWrap = false;
        amount.BestFit = true;
        var widget = pill.SceneObject.AddComponent<BigCurrencyWidget>();
        widget.icon = icon;
        widget.amountText = amount;
        widget.currency = Resources.Load<BigCurrency>(asset);
        // A currency asset that fails to load leaves the icon without a sprite instead of stopping
        // the build.
        icon.Sprite = widget.currency?.icon ?? "";
    }

    private static void Stage(SceneObject root, SimpleSkinSelectorWindow window)
    {
        var ribbon = UiFactory.Image(root, "Category Ribbon", Sprites.Rounded, ScreenKit.Gold, 30f).Place(UiFactory.Top, 420f, 80f, 0f, -214f);
        ribbon.RaycastTarget = false;
        window.selectedTitle = UiFactory.Label(ribbon.SceneObject, "Category", "", 52f, Color.White, TextAnchor.MiddleCenter, 5f, Color.FromHex(0xB07A00));

        // The space between the category ribbon, which ends at 294, and this name at 866 is left
        // free for the boxer, who is drawn by the stage's camera behind the interface.
        window.previewName = UiFactory.Label(root, "Skin Name", "", 66f, Color.White, TextAnchor.MiddleCenter, 6f, Color.FromHex(0x140E30))
            .Place(UiFactory.Top, 900f, 90f, 0f, -866f);
        var bonus = UiFactory.Image(root, "Skin Bonus", Sprites.Rounded, SkinCard.Bonus, 26f).Place(UiFactory.Top, 220f, 60f, 0f, -946f);
        bonus.RaycastTarget = false;
        // Icon and text are children of this holder, so hiding it removes the whole bonus mark for
        // a skin that has none.
        window.previewBonusHolder = bonus.SceneObject;
        window.previewBonusIcon = UiFactory.Image(bonus.SceneObject, "Icon", "", Color.White).Place(UiFactory.Left, 44f, 44f, 22f, 0f);
        window.previewBonusIcon.RaycastTarget = false;
        window.previewBonus = UiFactory.Label(bonus.SceneObject, "Text", "", 40f, Color.White, TextAnchor.MiddleCenter, 4f, SkinCard.Shade(SkinCard.Bonus))
            .Place(UiFactory.Center, 150f, 56f, 20f, 0f);
    }

    private static void Actions(SceneObject root, SimpleSkinSelectorWindow window)
    {
        // Buy and equip occupy the same rectangle, so they are meant to be shown one at a time.
        var buy = UiFactory.Button(root, "Buy", ScreenKit.Green).Place(UiFactory.Top, 520f, 140f, 0f, -1008f);
        window.buyIcon = UiFactory.Image(buy.SceneObject, "Price Icon", "", Color.White).Place(UiFactory.Left, 92f, 92f, 40f, 4f);
        window.buyIcon.RaycastTarget = false;
        window.buyText = UiFactory.Label(buy.SceneObject, "Price", "", 64f, Color.White, TextAnchor.MiddleCenter, 5f, SkinCard.Shade(ScreenKit.Green))
            .Place(UiFactory.Left, 370f, 120f, 140f, 4f);
        window.buyText.WordWrap = false;
        window.buyButton = buy;

        window.equipButton = UiFactory.Button(root, "Equip", Blue, "EQUIP", 70f).Place(UiFactory.Top, 520f, 140f, 0f, -1008f);
    }

    private static Image Badge(SceneObject root)
    {
        // Takes the place of the two buttons: 124 high from 1016 has its middle at 1078, the same
        // as 140 high from 1008. SkinShopChrome shows it when neither button is active.
        var badge = UiFactory.Image(root, "Worn Badge", Sprites.Rounded, new Color(0f, 0f, 0f, 0.32f), 40f).Place(UiFactory.Top, 520f, 124f, 0f, -1016f);
        badge.RaycastTarget = false;
        UiFactory.Image(badge.SceneObject, "Check", Sprites.Check, ScreenKit.Green).Place(UiFactory.Left, 80f, 80f, 70f, 0f).RaycastTarget = false;
        var text = UiFactory.Label(badge.SceneObject, "Text", "EQUIPPED", 58f, Color.White, TextAnchor.MiddleLeft, 5f, Color.FromHex(0x140E30))
            .Place(UiFactory.Left, 320f, 110f, 168f, 0f);
        text.WordWrap = false;
        text.BestFit = true;
        return badge;
    }

    private static SceneObject Tabs(SceneObject root, SimpleSkinSelectorWindow window)
    {
        var row = UiFactory.Rect(root, "Tabs").Place(UiFactory.Top, 1040f, 116f, 0f, -1166f);
        var skins = App.Core?.GetModule<SimpleSkinsManager>();
        // Read once, while building: without the app core or the skins module the list is empty
        // and the row has no tabs. The loop then does not run, which is why skins can be used
        // there without a null check.
        var categories = skins?.GetAllCategories().ToList() ?? [];
        for (var i = 0; i < categories.Count; i++)
        {
            var category = categories[i];
            // Centres the tabs around 0: three land at -258, 0 and 258, with 14 between tabs 244
            // wide. Four span 1018 and still fit the row of 1040; five would not.
            var x = (i - (categories.Count - 1) * 0.5f) * 258f;
            var tab = UiFactory.Button(row, category + " Tab", SkinShopChrome.TabColour, null, 40f, Sprites.Rounded, 34f).Place(UiFactory.Center, 244f, 112f, x, 0f);
            UiFactory.Image(tab.SceneObject, "Icon", skins!.GetDefaultSkin(category).icon, Color.White).Place(UiFactory.Left, 76f, 76f, 12f, 2f).RaycastTarget = false;
            // SkinShopChrome finds this label by the name "Label" and compares its text with the
            // category, ignoring case. Renaming the object or showing a different caption would
            // keep the tab from lighting.
            UiFactory.Label(tab.SceneObject, "Label", category.ToUpperInvariant(), 30f, Color.White, TextAnchor.MiddleCenter, 3f, UiFactory.Shade(SkinShopChrome.TabColour, 0.4f))
                .Place(UiFactory.Right, 150f, 100f, -6f, 0f);
            window.categoryButtons.Add(tab);
        }

        return row;
    }

    private static SceneObject List(SceneObject root, SimpleSkinSelectorWindow window)
    {
        var panel = UiFactory.Image(root, "Cards Panel", Sprites.Rounded, Panel, 48f).Place(UiFactory.Bottom, 1040f, 600f, 0f, 26f);
        panel.RaycastTarget = false;
        var content = UiFactory.Rect(panel.SceneObject, "Cards");
        var set = panel.SceneObject.AddComponent<ElementSet>();
        set.content = content;
        // A pattern for the set to make cards from, not a card itself; it is switched off so that
        // it does not show up as an extra one.
        var template = SkinCard.Template().Instantiate(content);
        template.SetActive(false);
        set.element = template.GetComponent<SimpleSkinButton>();
        window.skins = set;
        // The width is read when a card is placed, not now, so a panel resized in the meantime
        // still gets centred rows.
        window.placeButton = (index, count, card) => Place(index, count, card, panel.Rt().Rect.Width);
        return panel.SceneObject;
    }

    /// <summary>Rows of four, the last row centred.</summary>
    private static void Place(int index, int count, SimpleSkinButton card, float width)
    {
        // Expects index from 0 to count - 1. For index 5 of 6: row 1, column 1, two cards in the
        // row, rowWidth 482, x = 279 + 250 = 529 and y = -24 - 280 = -304.
        var row = index / Columns;
        var column = index % Columns;
        // Full rows give 4 and the last one what remains, which is what centres a short row; a
        // full row starts at x = 29.
        var inRow = Math.Min(Columns, count - row * Columns);
        var rowWidth = inRow * SkinCard.WIDTH + (inRow - 1) * Gap;
        var x = (width - rowWidth) * 0.5f + column * (SkinCard.WIDTH + Gap);
        // Two rows end at 24 + 262 + 18 + 262 = 566, inside the panel's 600; a third would start
        // at 584 and run out of it.
        var y = -24f - row * (SkinCard.HEIGHT + Gap);
        card.RectTransform.Place(UiFactory.TopLeft, new Vector2(SkinCard.WIDTH, SkinCard.HEIGHT), new Vector2(x, y));
    }
}
