/*
 * Defines the card used for a skin in the shop, as a template registered once by name and then
 * instantiated by SkinShopScreen. Build puts the face, the button and SimpleSkinButton on the
 * root, adds the visual parts as children, and hands those parts to SimpleSkinButton through its
 * fields. It sets up every state at once and picks none; switching between them is left to whoever
 * uses those fields. The size constants are also what SkinShopScreen lays its grid out with.
 */
using OstrelSDK.Platform;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.SimpleSkins;
using OstrelTools.UI;

namespace Korvo;

/// <summary>The shop's card for one skin: the painted icon on a white card, a price tag, and the owned, equipped, locked, selected and bonus marks.</summary>
internal static class SkinCard
{
    public const string TEMPLATE = "Skin Card";
    /// <summary>
    /// Four cards and three gaps of 18 make 982, which fits the shop's panel of 1040; a wider card
    /// must still leave that sum within the panel.
    /// </summary>
    public const float WIDTH = 232f;
    public const float HEIGHT = 262f;

    public static readonly Color Ink = Color.FromHex(0x2B2250);
    public static readonly Color Bonus = Color.FromHex(0xFF7A1A);

    public static Template Template()
    {
        var templates = Engine.Current.Templates;
        // Build is passed as the recipe; once the name is registered, later calls get the existing
        // template back.
        return templates.GetOrRegister(TEMPLATE, Build);
    }

    private static void Build(SceneObject root)
    {
        RectTransform.Of(root).Place(UiFactory.TopLeft, new System.Numerics.Vector2(WIDTH, HEIGHT), System.Numerics.Vector2.Zero);
        var face = root.AddComponent<Image>();
        face.Sprite = Sprites.Rounded;
        face.CornerRadius = 34f;
        face.Color = Color.White;
        face.LipHeight = 10f;
        root.AddComponent<DefaultButtonAnimation>().clickSfx = OstrelSDK.Platform.Audio.Synthesis.SoundBank.Shared.Get(OstrelSDK.Platform.Audio.Synthesis.SoundNames.Click);
        root.AddComponent<Button>();
        var card = root.AddComponent<SimpleSkinButton>();

        // Lies under "Inner", which is inset by 9, so when switched on it shows as a gold frame 9
        // wide. Created after "Inner", it would cover it.
        var selected = UiFactory.Image(root, "Selected", Sprites.Rounded, ScreenKit.Gold, 34f);
        selected.RaycastTarget = false;
        var inner = UiFactory.Image(root, "Inner", Sprites.Rounded, Color.FromHex(0xF4F0FF), 26f).Fill(9f);
        inner.RaycastTarget = false;
        card.selectedState = selected.SceneObject;

        var icon = UiFactory.Image(root, "Icon", "", Color.White).Place(UiFactory.Top, 176f, 176f, 0f, -14f);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        card.icon = icon;

        // The price tag, the "OWNED" label and the "WORN" tag share this spot and size, so they
        // are alternatives: two shown together would overlap.
        var tag = UiFactory.Image(root, "Price Tag", Sprites.Rounded, Ink, 28f).Place(UiFactory.Bottom, 200f, 58f, 0f, 14f);
        tag.RaycastTarget = false;
        card.priceIcon = UiFactory.Image(tag.SceneObject, "Price Icon", "", Color.White).Place(UiFactory.Left, 42f, 42f, 8f, 0f);
        card.priceIcon.RaycastTarget = false;
        // The text box is 146 wide and moved 24 right of centre, so it starts at 51, just past the
        // icon that ends at 50.
        card.priceText = UiFactory.Label(tag.SceneObject, "Price", "", 29f, Color.White, TextAnchor.MiddleCenter, 3f, Shade(Ink)).Place(UiFactory.Center, 146f, 52f, 24f, 0f);
        card.priceText.WordWrap = false;
        // The whole tag is the locked state, so price icon and price text disappear with it.
        card.lockedState = tag.SceneObject;

        var owned = UiFactory.Label(root, "Owned", "OWNED", 34f, Ink, TextAnchor.MiddleCenter).Place(UiFactory.Bottom, 200f, 58f, 0f, 14f);
        card.unlockedState = owned.SceneObject;

        var worn = UiFactory.Image(root, "Equipped", Sprites.Rounded, ScreenKit.Green, 28f).Place(UiFactory.Bottom, 200f, 58f, 0f, 14f);
        worn.RaycastTarget = false;
        var check = UiFactory.Image(worn.SceneObject, "Check", Sprites.Check, Color.White).Place(UiFactory.Left, 40f, 40f, 30f, 0f);
        check.RaycastTarget = false;
        UiFactory.Label(worn.SceneObject, "Text", "WORN", 32f, Color.White, TextAnchor.MiddleCenter, 3f, Shade(ScreenKit.Green)).Place(UiFactory.Center, 140f, 52f, 18f, 0f);
        card.equippedState = worn.SceneObject;

        var bonus = UiFactory.Image(root, "Bonus", Sprites.Rounded, Bonus, 22f).Place(UiFactory.TopRight, 140f, 48f, -8f, -8f);
        bonus.RaycastTarget = false;
        bonus.Rt().Pivot = new System.Numerics.Vector2(1f, 1f);
        card.bonusIcon = UiFactory.Image(bonus.SceneObject, "Bonus Icon", "", Color.White).Place(UiFactory.Left, 34f, 34f, 10f, 0f);
        card.bonusIcon.RaycastTarget = false;
        // Starts at 140 - 6 - 90 = 44, exactly where the icon ends, so widening one means
        // narrowing the other.
        card.bonusText = UiFactory.Label(bonus.SceneObject, "Bonus Text", "", 28f, Color.White, TextAnchor.MiddleCenter, 3f, Shade(Bonus)).Place(UiFactory.Right, 90f, 44f, -6f, 0f);
        // "+7.5%" and the like shrink rather than run under the icon.
        card.bonusText.WordWrap = false;
        card.bonusText.BestFit = true;
        card.bonusHolder = bonus.SceneObject;
    }

    /// <summary>
    /// Halved shade for text outlines, used by the shop screen too so that its labels match the
    /// cards.
    /// </summary>
    public static Color Shade(Color c) => UiFactory.Shade(c, 0.5f);
}
