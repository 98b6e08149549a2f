/*
 * Assembles the prompt window in code and hands it back hidden. The text and the arrows are
 * children of the dimming overlay, so they are shown, hidden and layered with it. Each part made
 * here is stored in a field of the window, which is how the window reaches it later.
 */
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelTools.UI;
using Color = OstrelSDK.Platform.Rendering.Color;

namespace Korvo;

/// <summary>Builds the tutorial prompt over every window: the dimming, the text and the four bobbing arrows.</summary>
internal static class TutorialScreen
{
    public const string OverlayName = "Tutorial Overlay";
    public const string TextName = "Tutorial Text";

    public static FadedTutorialWindow Build(SceneObject root)
    {
        var obj = UiFactory.Rect(root, nameof(FadedTutorialWindow));
        var window = obj.AddComponent<FadedTutorialWindow>();
        window.ignoreSafeArea = true;

        // The dimming takes every tap that misses the lifted control.
        window.overlay = UiFactory.Image(obj, OverlayName, Sprites.Rounded, new Color(0.03f, 0.01f, 0.08f, 0.8f), 0f).Fill();
        window.overlayText = HudLook.Label(window.overlay.SceneObject, TextName, "", 70f, ScreenKit.Gold, 8f).Place(UiFactory.Center, 980f, 240f, 0f, 260f);
        // The label lies over the dimming; with its own raycasts off, a tap on the words still
        // lands on the overlay behind them.
        window.overlayText.RaycastTarget = false;

        window.leftArrow = Arrow(window.overlay.SceneObject, "Left Arrow", Sprites.ArrowLeft, false);
        window.rightArrow = Arrow(window.overlay.SceneObject, "Right Arrow", Sprites.ArrowRight, false);
        window.upArrow = Arrow(window.overlay.SceneObject, "Up Arrow", Sprites.ArrowUp, true);
        window.downArrow = Arrow(window.overlay.SceneObject, "Down Arrow", Sprites.ArrowDown, true);
        // Switched off once the parts are in place, so the caller has to activate the window
        // before it can be seen.
        obj.SetActive(false);
        return window;
    }

    private static SceneObject Arrow(SceneObject overlay, string name, string sprite, bool bobs)
    {
        var arrow = HudLook.Icon(overlay, name, sprite, ScreenKit.Gold, 150f, UiFactory.Center);
        var pulse = arrow.SceneObject.AddComponent<Pulse>();
        pulse.period = 0.7f;
        // One of the two motions is zeroed: up and down arrows keep their size and bob by 18, left
        // and right ones stay in place and swell by 0.14.
        pulse.scaleAmount = bobs ? 0f : 0.14f;
        pulse.bobHeight = bobs ? 18f : 0f;
        arrow.SceneObject.SetActive(false);
        return arrow.SceneObject;
    }
}
