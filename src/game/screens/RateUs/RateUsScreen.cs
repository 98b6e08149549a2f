/*
 * Assembles the rating dialog and a short message pop-up, two separate methods that share no
 * state. Window sorts its five star buttons into two lists on RateUsWindow, so how a rating is
 * treated depends on the list its star was put in. Popup returns its object switched off.
 */
using System.Numerics;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.RateUs;
using OstrelTools.UI;
using Color = OstrelSDK.Platform.Rendering.Color;

namespace Korvo;

/// <summary>Builds the rating window (five stars and "not now") and the small pop-up message it thanks with.</summary>
internal static class RateUsScreen
{
    /// <summary>
    /// Stars 1 to 3 go to lowRateButtons, 4 and 5 to rateButtons; the test below uses the
    /// zero-based index, so index 3 is the fourth star.
    /// </summary>
    public const int LowStars = 3;

    public static RateUsWindow Window(SceneObject root)
    {
        var window = UiFactory.Dialog<RateUsWindow>(root, "ENJOYING THE GAME?", ScreenKit.Purple, ScreenKit.Paper, ScreenKit.Ink,
            out var panel, out _, out var message, 940f, 700f);
        message.Value = "Tap a star to rate your fights!";
        message.Rt().AnchoredPosition = new Vector2(0f, 90f);
        for (var i = 0; i < 5; i++)
        {
            // Offsets run -330, -165, 0, 165, 330, which leaves 15 between stars 150 wide. The
            // button's own face is transparent but still takes the tap, as the icon over it
            // ignores raycasts.
            var star = UiFactory.Button(panel, "Star " + (i + 1), new Color(1f, 1f, 1f, 0f), null).Place(UiFactory.Center, 150f, 150f, (i - 2) * 165f, -70f);
            star.Image!.LipHeight = 0f;
            UiFactory.Image(star.SceneObject, "Icon", Sprites.Star, Color.White).Fill().RaycastTarget = false;
            (i < LowStars ? window.lowRateButtons : window.rateButtons).Add(star);
        }

        window.closeButton = UiFactory.Button(panel, "Not Now", ScreenKit.Grey, "NOT NOW", 44f).Place(UiFactory.Bottom, 340f, 110f, 0f, 50f);
        return window;
    }

    public static Popup Popup(SceneObject root)
    {
        var obj = UiFactory.Rect(root, nameof(OstrelTools.UI.Popup));
        obj.AddComponent<CanvasGroup>();
        obj.AddComponent<DefaultWindowTransition>().fadeDuration = 0.2f;
        var card = ScreenKit.Card(obj, "Card", ScreenKit.Ink, UiFactory.Center, 820f, 200f, 0f, 300f, 60f);
        var popup = obj.AddComponent<Popup>();
        popup.messageText = UiFactory.Label(card.SceneObject, "Message", "", 54f, Color.White, outline: 4f, outlineColor: Color.Black);
        popup.ignoreSafeArea = true;
        obj.SetActive(false);
        return popup;
    }
}
