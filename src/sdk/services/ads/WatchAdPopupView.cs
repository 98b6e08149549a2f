/*
 * Assembles the whole popup from UiFactory parts and connects its message text and two buttons to
 * the WatchAdPopup component, which supplies the behaviour. Nothing is shown here: the caller gets
 * a hidden window and opens it later through Show.
 */
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelTools.UI;

namespace OstrelSDK.Ads;

/// <summary>Builds a <see cref="WatchAdPopup"/> in code: a dimmed screen, a card with the message, "WATCH" and "NO THANKS".</summary>
public static class WatchAdPopupView
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Card = new(1f, 1f, 1f, 0.97f);
    private static readonly Color Ink = new(0.11f, 0.11f, 0.18f, 1f);
    private static readonly Color Green = Color.FromHex(0x34C759);
    private static readonly Color Grey = Color.FromHex(0x8E8E93);

    /// <summary>The popup under <paramref name="parent"/> (a window manager's object), hidden.</summary>
    public static WatchAdPopup Build(SceneObject parent)
    {
        var obj = new SceneObject(nameof(WatchAdPopup));
        obj.AddComponent<RectTransform>().Stretch();
        var popup = obj.AddComponent<WatchAdPopup>();
        UiFactory.Image(obj, "Dim", "", Dim, 0f);
        var card = UiFactory.Image(obj, "Card", "rounded", Card, 48f).Place(UiFactory.Center, 900, 700);
        popup.messageText = UiFactory.Label(card.SceneObject, "Message", "", 60f, Ink).Place(UiFactory.Top, 820, 360, 0, -60);
        // An AdButton rather than a plain button, because WatchAdPopup waits for its OnRewarded.
        // The two buttons are 380 wide and their offsets 400 apart, which leaves a gap of 20.
        popup.ok = UiFactory.Button<AdButton>(card.SceneObject, "Ok", Green, "WATCH", 60f).Place(UiFactory.Bottom, 380, 150, -200, 60);
        popup.cancel = UiFactory.Button(card.SceneObject, "Cancel", Grey, "NO THANKS", 48f).Place(UiFactory.Bottom, 380, 150, 200, 60);
        // Deactivated before it is parented, so it joins the parent already hidden.
        obj.SetActive(false);
        obj.SetParent(parent);
        return popup;
    }
}
