/*
 * Creates the two interface pieces of an ad offer: a pulsing gift button on the HUD and the window
 * where the player takes or declines it. Build is the entry point; it runs Button, then Window,
 * and drops what they return, so its caller gets no reference to either. No offer is filled in
 * here: titles and description start empty, and the parts are handed over through the fields of
 * OfferButton and AdOfferWindow.
 */
using OstrelSDK.Ads;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelTools.UI;
using Color = OstrelSDK.Platform.Rendering.Color;

namespace Korvo;

/// <summary>Builds the offer button on the training HUD (right side, under the gems) and the offer window.</summary>
internal static class OfferScreens
{
    public const string ButtonName = "Offer Button";
    public const string ClaimName = "Claim Offer";
    public const string NoThanksName = "No Thanks";
    public const string ClaimPlacement = "ad_offer_claim";

    public static void Build(SceneObject root, HudWindow hud)
    {
        // A HUD without a training group gets the button on its own object, where hiding such a
        // group has no effect on it.
        Button(hud.trainingGroup ?? hud.SceneObject);
        Window(root);
    }

    private static OfferButton Button(SceneObject parent)
    {
        var button = UiFactory.Button<OfferButton>(parent, ButtonName, Color.Clear).Place(UiFactory.TopRight, 220f, 220f, -150f, -560f);
        // With the pivot in the middle, -150 and -560 locate the button's centre, and scaling
        // grows it evenly outwards.
        button.Rt().Pivot = new System.Numerics.Vector2(0.5f, 0.5f);

        // Created before the face so that it lies behind it; 300 against the face's 200 leaves a
        // rim of 50 showing around it.
        var glow = UiFactory.Image(button.SceneObject, "Glow", Sprites.Circle, Color.White, 0f).Place(UiFactory.Center, 300f, 300f);
        // The decorations give up raycasts, so a tap on one is not taken away from the button.
        glow.RaycastTarget = false;
        var pulse = glow.SceneObject.AddComponent<Pulse>();
        pulse.period = 0.7f;
        pulse.scaleAmount = 0.12f;
        button.glow = glow;

        var face = UiFactory.Image(button.SceneObject, "Face", Sprites.Rounded, ScreenKit.Paper, 60f).Place(UiFactory.Center, 200f, 200f);
        face.RaycastTarget = false;
        face.LipHeight = 12f;
        button.icon = HudLook.Icon(face.SceneObject, "Icon", Sprites.Gift, Color.White, 130f, UiFactory.Center, 0f, 16f);

        var ad = UiFactory.Image(face.SceneObject, "Ad Badge", Sprites.Circle, ScreenKit.Green, 0f).Place(UiFactory.TopRight, 76f, 76f, 14f, 14f);
        ad.RaycastTarget = false;
        HudLook.Icon(ad.SceneObject, "Play", Sprites.Play, Color.White, 44f, UiFactory.Center, 3f, 0f);

        var caption = UiFactory.Image(button.SceneObject, "Caption", Sprites.Rounded, HudLook.Fight, 30f).Place(UiFactory.Bottom, 240f, 64f, 0f, -30f);
        caption.RaycastTarget = false;
        button.title = HudLook.Label(caption.SceneObject, "Title", "", 38f, outline: 4f);

        // Overshoots on purpose: the value climbs to 1.15 at 0.7 of the way and settles back to 1
        // at the end.
        button.appearCurve = AnimationCurve.Smooth([(0f, 0f), (0.7f, 1.15f), (1f, 1f)]);
        button.disappearCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        return button;
    }

    private static AdOfferWindow Window(SceneObject root)
    {
        var window = ScreenKit.Window<AdOfferWindow>(root, 0.8f, out var panel);
        var card = ScreenKit.Card(panel, "Card", ScreenKit.Paper, UiFactory.Center, 900f, 1240f, 0f, 20f, 70f);
        card.LipHeight = 18f;

        var ribbon = ScreenKit.Card(card.SceneObject, "Banner", ScreenKit.Red, UiFactory.Top, 960f, 190f, 0f, 70f, 70f);
        ribbon.LipHeight = 16f;
        window.title = UiFactory.Label(ribbon.SceneObject, "Title", "", 84f, Color.White, outline: 8f, outlineColor: UiFactory.Shade(ScreenKit.Red, 0.4f));

        window.glowImage = UiFactory.Image(card.SceneObject, "Glow", Sprites.Circle, Color.White, 0f).Place(UiFactory.Center, 460f, 460f, 0f, 250f);
        window.glowImage.RaycastTarget = false;
        var pulse = window.glowImage.SceneObject.AddComponent<Pulse>();
        pulse.period = 1.2f;
        pulse.scaleAmount = 0.08f;
        window.icon = HudLook.Icon(card.SceneObject, "Icon", Sprites.Gift, Color.White, 320f, UiFactory.Center, 0f, 250f);

        window.description = UiFactory.Label(card.SceneObject, "Description", "", 56f, ScreenKit.Ink, outline: 0f).Place(UiFactory.Center, 780f, 200f, 0f, -90f);

        // Centred at -300 and 170 high, it reaches down to -385; the decline button, 120 high at
        // -470, starts at -410. Making either taller eats into that gap of 25.
        window.claimButton = ScreenKit.IconButton<AdButton>(card.SceneObject, ClaimName, ScreenKit.Green, Sprites.Play, "WATCH", 70f, UiFactory.Center, 620f, 170f, 0f, -300f);
        window.claimButton.placement = ClaimPlacement;
        // Laid out from the card's centre; Escape closes through "no thanks".
        window.noThanksButton = UiFactory.Button(card.SceneObject, NoThanksName, ScreenKit.Grey, "NO THANKS", 48f).Place(UiFactory.Center, 440f, 120f, 0f, -470f);
        window.closeButton = window.noThanksButton;
        return window;
    }
}
