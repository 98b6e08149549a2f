/*
 * Assembles the fighter window in code and hands its parts to the components that run it. Build
 * creates the root, the preview stage and the header, then one card per ability, each with a row
 * per tier, and finally the tutorial popup; it returns the window inactive. Nothing is wired to
 * game data here: labels get placeholder text, and the behaviour comes later through
 * AbilityHolder.Init and AbilityButton.Init. Positions are fixed numbers measured from the named
 * anchor, with negative Y going down, so sizes and offsets depend on one another.
 */
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// Builds the fighter screen: a header with the level, the experience bar and the points, the
/// preview boxer's stage in the middle, and a card per ability with its tiers and equip button.
/// </summary>
public static class FighterScreenLayout
{
    /// <summary>
    /// Passed to the preview camera as its clear colour, so this is what shows behind the boxer;
    /// the window itself has only a nearly transparent blocker there.
    /// </summary>
    public static readonly Color Background = Color.FromHex(0x24143F);
    private static readonly Color Panel = Color.FromHex(0x3A2166);
    private static readonly Color CardColor = Color.FromHex(0x4E2F86);

    /// <summary>
    /// Looked up by the ability's clip, with exact case. An ability missing here still gets a name,
    /// its uid in capitals.
    /// </summary>
    private static readonly Dictionary<string, string> Titles = new(StringComparer.Ordinal)
    {
        [AbilityClips.CIRCLE_PUNCH] = "CIRCLE PUNCH",
        [AbilityClips.FAST_PUNCHES] = "FAST PUNCHES",
        [AbilityClips.UPPERCUTS] = "UPPERCUTS",
    };

    /// <summary>
    /// Indexed by tier; tiers past the last entry reuse the star.
    /// </summary>
    private static readonly string[] TierIcons = [Sprites.Glove, Sprites.Clock, Sprites.Star];

    /// <summary>
    /// Three tier rows fit this height: they start at -92, -160 and -228 and are 60 high, so the
    /// last ends at -288. A fourth would start at -296 and run out of the card, so more tiers need
    /// a taller card.
    /// </summary>
    private const float CardHeight = 300f;
    private const float CardGap = 18f;

    /// <summary>
    /// Expects to run once per scene interface, since it also adds a preview stage with its own
    /// camera to the scene.
    /// </summary>
    public static FighterWindow Build(SceneObject canvas, Scene scene, IReadOnlyList<Ability> abilities)
    {
        var obj = UiFactory.Rect(canvas, nameof(FighterWindow));
        obj.AddComponent<CanvasGroup>();
        obj.AddComponent<DefaultWindowTransition>();
        // Catches every tap, so nothing under the screen (the gym) gets it.
        UiFactory.Image(obj, "Blocker", "", new Color(0f, 0f, 0f, 0.001f), 0f).Fill();

        var window = obj.AddComponent<FighterWindow>();
        // The stage is built hidden and lives in the scene, not under this window; the window
        // keeps only the boxer's skin view, through which it can reach it.
        window.characterView = FighterPreview.Build(scene, Background).View;
        window.idleAnimation = BoxerClips.Shared.Idle;
        Header(obj, window);

        // Three abilities give 3 * 300 + 2 * 18 + 60 = 996, where the 60 is a margin of 30 above
        // the first card and 30 below the last. The Max keeps an empty list from subtracting a
        // gap.
        var listHeight = abilities.Count * CardHeight + Math.Max(0, abilities.Count - 1) * CardGap + 60f;
        // The extra 40 of height is pushed below the screen's bottom edge by the -40 offset, so
        // the visible part is still listHeight.
        var list = UiFactory.Image(obj, "Abilities", "rounded", Panel, 56f).Place(UiFactory.Bottom, 1080, listHeight + 40f, 0, -40f);
        for (var i = 0; i < abilities.Count; i++)
        {
            // Cards step down by height plus gap: tops at -30, -348 and -666.
            var holder = Holder(list.SceneObject, abilities[i], -30f - i * (CardHeight + CardGap));
            if (i == 0)
            {
                // The tutorial points at the first card's equip button; with no abilities the
                // target stays unset.
                window.tutorialTarget = holder.equipButton?.SceneObject;
            }
        }

        // Added after the header and cards so that it lies over them when shown.
        TutorialPopup(obj, window);
        obj.SetActive(false);
        return window;
    }

    private static void Header(SceneObject root, FighterWindow window)
    {
        // Sits 40 above the screen's top edge, so offsets inside it are 40 larger than the
        // distance seen: the title at -75 appears 35 below the edge.
        var header = UiFactory.Image(root, "Header", "rounded", Panel, 56f).Place(UiFactory.Top, 1080, 440, 0, 40f);
        var h = header.SceneObject;
        UiFactory.Label(h, "Title", "FIGHTER", 84f, ScreenKit.Paper, outline: 6f, outlineColor: ScreenKit.Ink).Place(UiFactory.Top, 600, 110, 0, -75);

        // Parented to the root instead of the header, so its offsets count from the screen's own
        // corner.
        window.closeButton = ScreenKit.CloseButton(root, UiFactory.TopRight, -30f, -30f);

        var badge = UiFactory.Image(h, "Level Badge", "rounded", ScreenKit.Gold, 40f).Place(UiFactory.TopLeft, 400, 96, 50, -215);
        badge.LipHeight = 8f;
        UiFactory.Image(badge.SceneObject, "Star", Sprites.Star, Color.White).Place(UiFactory.Left, 84, 84, 16, 0).RaycastTarget = false;
        window.levelText = UiFactory.Label(badge.SceneObject, "Level", "LEVEL 0", 50f, Color.White, outline: 5f, outlineColor: UiFactory.Shade(ScreenKit.Gold, 0.45f))
            .Place(UiFactory.Right, 290, 90, -10, 0);

        var points = UiFactory.Image(h, "Points Badge", "rounded", ScreenKit.Green, 40f).Place(UiFactory.TopRight, 440, 96, -50, -215);
        points.LipHeight = 8f;
        window.pointsText = UiFactory.Label(points.SceneObject, "Points", "POINTS: 0", 50f, Color.White, outline: 5f, outlineColor: UiFactory.Shade(ScreenKit.Green, 0.45f));

        var bar = UiFactory.ProgressBar(h, "Exp Bar", ScreenKit.Ink, Color.FromHex(0x4FC3FF)).Place(UiFactory.Top, 980, 76, 0, -345);
        window.expBar = bar;
        window.expText = UiFactory.Label(bar.SceneObject, "Exp", "0/0 exp", 46f, Color.White, outline: 5f, outlineColor: ScreenKit.Ink);
    }

    /// <summary>
    /// Fills the holder's fields only; the card does not react to clicks until AbilityHolder.Init
    /// runs.
    /// </summary>
    private static AbilityHolder Holder(SceneObject list, Ability ability, float y)
    {
        var card = UiFactory.Image(list, "Ability " + ability.uid, "rounded", CardColor, 44f).Place(UiFactory.Top, 1020, CardHeight, 0, y);
        var c = card.SceneObject;
        var holder = c.AddComponent<AbilityHolder>();
        holder.ability = ability;

        var disc = UiFactory.Image(c, "Icon Disc", "circle", ScreenKit.Ink, 0f).Place(UiFactory.TopLeft, 190, 190, 30, -20);
        holder.icon = UiFactory.Image(disc.SceneObject, "Icon", ability.icon, Color.White).Fill(14f);
        holder.icon.RaycastTarget = false;

        var equip = UiFactory.Button(c, "Equip Button", ScreenKit.Green, "EQUIP", 46f).Place(UiFactory.BottomLeft, 210, 74, 20, 20);
        holder.equipButton = equip;
        // Takes exactly the same place as the equip button. AbilityHolder shows one and hides the
        // other, so move or resize them together.
        var equipped = UiFactory.Image(c, "Equipped", "rounded", ScreenKit.Gold, 37f).Place(UiFactory.BottomLeft, 210, 74, 20, 20);
        equipped.RaycastTarget = false;
        UiFactory.Label(equipped.SceneObject, "Text", "EQUIPPED", 38f, Color.White, outline: 4f, outlineColor: UiFactory.Shade(ScreenKit.Gold, 0.45f));
        holder.equippedState = equipped.SceneObject;

        var name = Titles.GetValueOrDefault(ability.abilityClip, ability.uid.ToUpperInvariant());
        UiFactory.Label(c, "Name", name, 52f, ScreenKit.Gold, TextAnchor.MiddleLeft, 5f, ScreenKit.Ink).Place(UiFactory.TopLeft, 700, 70, 260, -14);

        // One row per tier in the ability's own order, because AbilityHolder later uses the array
        // position as the tier index.
        var buttons = new AbilityButton[ability.tiers.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = TierRow(c, i, -92f - i * 68f);
        }

        holder.buttons = buttons;
        return holder;
    }

    /// <summary>
    /// The row is 730 wide and split without overlap: icon 20 to 72, description 88 to 438, level
    /// 458 to 608, upgrade button 622 to 722. Widening one piece means shifting its neighbours.
    /// </summary>
    private static AbilityButton TierRow(SceneObject card, int tier, float y)
    {
        var row = UiFactory.Image(card, "Tier " + tier, "rounded", UiFactory.Shade(CardColor, 0.7f), 28f).Place(UiFactory.TopLeft, 730, 60, 260, y);
        row.RaycastTarget = false;
        var r = row.SceneObject;
        var button = r.AddComponent<AbilityButton>();
        UiFactory.Image(r, "Tier Icon", TierIcons[Math.Min(tier, TierIcons.Length - 1)], Color.White).Place(UiFactory.Left, 52, 52, 20, 0).RaycastTarget = false;
        button.info = UiFactory.Label(r, "Info", "", 38f, Color.White, TextAnchor.MiddleLeft, 3f, ScreenKit.Ink).Place(UiFactory.Left, 350, 60, 88, 0);
        // Placeholder until AbilityButton writes the real level. This paper colour is also the one
        // it records in Init and returns to while the tier is below its maximum.
        button.points = UiFactory.Label(r, "Points", "0 / 0", 38f, ScreenKit.Paper, TextAnchor.MiddleRight, 3f, ScreenKit.Ink).Place(UiFactory.Right, 150, 60, -122, 0);
        var plus = UiFactory.Button(r, "Upgrade Button", ScreenKit.Green).Place(UiFactory.Right, 100, 60, -8, 4);
        var sign = UiFactory.Image(plus.SceneObject, "Plus", Sprites.Plus, Color.White).Fill(12f);
        sign.RaycastTarget = false;
        // The sign breathes while the button is offered, which is while a point waits to be spent.
        var pulse = sign.SceneObject.AddComponent<Pulse>();
        pulse.period = 0.9f;
        pulse.scaleAmount = 0.14f;
        button.upgradeButton = plus;
        return button;
    }

    /// <summary>
    /// Builds the popup hidden and only gives the window its root and its button; showing and
    /// closing it is left to the window. The dim layer covers the whole screen behind the card.
    /// </summary>
    private static void TutorialPopup(SceneObject root, FighterWindow window)
    {
        var popup = UiFactory.Rect(root, "Tutorial Popup");
        UiFactory.Image(popup, "Dim", "", new Color(0.03f, 0.02f, 0.08f, 0.72f), 0f).Fill();
        var card = UiFactory.Image(popup, "Card", "rounded", ScreenKit.Paper, 60f).Place(UiFactory.Center, 880, 760, 0, 60);
        var c = card.SceneObject;
        var header = UiFactory.Image(c, "Header", "rounded", ScreenKit.Gold, 60f).Place(UiFactory.Top, 880, 150);
        UiFactory.Label(header.SceneObject, "Title", "YOUR FIGHTER", 64f, Color.White, outline: 5f, outlineColor: UiFactory.Shade(ScreenKit.Gold, 0.45f));
        UiFactory.Image(c, "Icon", Sprites.Glove, Color.White).Place(UiFactory.Top, 150, 150, 0, -185);
        var message = UiFactory.Label(c, "Message", "Equip the ability you want to launch, then spend your points on the tiers of any ability. Every level brings a point!",
            46f, ScreenKit.Ink).Place(UiFactory.Center, 760, 260, 0, -70);
        message.WordWrap = true;
        var ok = UiFactory.Button(c, "Got It Button", ScreenKit.Green, "GOT IT!", 56f).Place(UiFactory.Bottom, 420, 120, 0, 50);
        window.tutorialPopup = popup;
        window.closeTutorialPopupButton = ok;
        popup.SetActive(false);
    }
}
