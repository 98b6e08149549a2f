using System.Numerics;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.UI;
using Color = OstrelSDK.Platform.Rendering.Color;

namespace Korvo;

/// <summary>The game screens' shared look: colours, a full-screen window with a dimmed backdrop, cards, icon lines.</summary>
internal static class ScreenKit
{
    public static readonly Color Ink = Color.FromHex(0x1C1433);
    public static readonly Color Night = Color.FromHex(0x1A1036);
    public static readonly Color Paper = Color.FromHex(0xFFF6E6);
    public static readonly Color Gold = Color.FromHex(0xFFC83D);
    public static readonly Color Green = Color.FromHex(0x35C759);
    public static readonly Color Blue = Color.FromHex(0x2F8CFF);
    public static readonly Color Red = Color.FromHex(0xFF4B3E);
    public static readonly Color Grey = Color.FromHex(0x8E8AA3);
    public static readonly Color Purple = Color.FromHex(0x7D4DFF);
    public static readonly Color Boss = Color.FromHex(0xB3122E);

    /// <summary>
    /// A window filling the canvas over a dimmed (or, for a screen of its own, opaque) backdrop,
    /// fading in with its <paramref name="panel"/> popping; hidden until shown.
    /// </summary>
    public static T Window<T>(SceneObject root, float dim, out SceneObject panel, bool opaque = false) where T : Window, new()
    {
        var obj = UiFactory.Rect(root, typeof(T).Name);
        obj.AddComponent<CanvasGroup>();
        var transition = obj.AddComponent<DefaultWindowTransition>();
        // A screen of its own hides the game behind it; a popup only dims it.
        UiFactory.Image(obj, "Dim", opaque ? Sprites.Gradient : Sprites.Rounded, opaque ? Night : new Color(0.04f, 0.02f, 0.1f, dim), 0f).Fill();
        panel = UiFactory.Rect(obj, "Panel");
        transition.useScale = true;
        transition.scaleTarget = panel.Rt();
        transition.scaleInCurve = AnimationCurve.Smooth([(0f, 0.7f), (0.7f, 1.04f), (1f, 1f)]);
        transition.scaleOutCurve = AnimationCurve.Linear(0f, 1f, 1f, 0.9f);
        var window = obj.AddComponent<T>();
        window.ignoreSafeArea = true;
        obj.SetActive(false);
        return window;
    }

    /// <summary>A big outlined title.</summary>
    public static Text Title(SceneObject parent, string name, string value, float size, Color color, float y, float width = 1000f) =>
        UiFactory.Label(parent, name, value, size, color, outline: 8f, outlineColor: UiFactory.Shade(color, 0.35f)).Place(UiFactory.Top, width, size * 1.5f, 0f, y);

    public static Image Card(SceneObject parent, string name, Color color, Vector2 anchor, float width, float height, float x = 0f, float y = 0f, float radius = 52f)
    {
        var card = UiFactory.Image(parent, name, "rounded", color, radius).Place(anchor, width, height, x, y);
        card.RaycastTarget = false;
        return card;
    }

    /// <summary>An icon with a text beside it, centred together on a line of the parent.</summary>
    public static Text IconLine(SceneObject parent, string name, string icon, Color iconColor, float y, float size, Color textColor, float width = 620f)
    {
        var line = UiFactory.Rect(parent, name).Place(UiFactory.Center, width, size * 1.6f, 0f, y);
        var image = UiFactory.Image(line, "Icon", icon, iconColor).Place(UiFactory.Left, size * 1.5f, size * 1.5f);
        image.RaycastTarget = false;
        var text = UiFactory.Label(line, "Value", "", size, textColor, TextAnchor.MiddleLeft, 5f, UiFactory.Shade(textColor, 0.3f));
        text.Rt().OffsetMin = new Vector2(size * 1.8f, 0f);
        return text;
    }

    /// <summary>A round close button with a cross.</summary>
    public static Button CloseButton(SceneObject parent, Vector2 anchor, float x, float y)
    {
        var button = UiFactory.Button(parent, "Close", Red, null, cornerRadius: 60f).Place(anchor, 120f, 120f, x, y);
        UiFactory.Image(button.SceneObject, "Cross", Sprites.Cross, Color.White).Fill(28f).RaycastTarget = false;
        return button;
    }

    /// <summary>A button with an icon left of its label.</summary>
    public static T IconButton<T>(SceneObject parent, string name, Color color, string icon, string label, float fontSize, Vector2 anchor, float width, float height, float x, float y)
        where T : Button, new()
    {
        var button = UiFactory.Button<T>(parent, name, color, null).Place(anchor, width, height, x, y);
        UiFactory.Image(button.SceneObject, "Icon", icon, Color.White).Place(UiFactory.Left, height * 0.62f, height * 0.62f, height * 0.3f, 4f).RaycastTarget = false;
        var text = UiFactory.Label(button.SceneObject, "Label", label, fontSize, Color.White, outline: 5f, outlineColor: UiFactory.Shade(color, 0.4f));
        // The label takes the room right of the icon.
        text.Rt().OffsetMin = new Vector2(height * 0.92f, 0f);
        text.Rt().OffsetMax = new Vector2(-height * 0.12f, 0f);
        return button;
    }
}
