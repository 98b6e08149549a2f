using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace Korvo;

/// <summary>The colours of the training and fight screens beside the house ones (<see cref="ScreenKit"/>), and their small recurring pieces.</summary>
public static class HudLook
{
    public static readonly Color Damage = Color.FromHex(0xFF6B2C);
    public static readonly Color Health = Color.FromHex(0x2FC864);
    public static readonly Color Rage = Color.FromHex(0x8E5BFF);
    public static readonly Color Fight = Color.FromHex(0xF0353B);
    public static readonly Color Fighter = Color.FromHex(0x1E88FF);
    public static readonly Color Glass = new(0.06f, 0.03f, 0.12f, 0.55f);
    public static readonly Color Track = new(0.05f, 0.02f, 0.1f, 0.7f);

    /// <summary>A label with the house outline: white on a dark rim.</summary>
    public static Text Label(SceneObject parent, string name, string value, float size, Color? color = null, float outline = 5f) =>
        UiFactory.Label(parent, name, value, size, color ?? Color.White, TextAnchor.MiddleCenter, outline, new Color(0.08f, 0.03f, 0.14f, 0.9f));

    /// <summary>A decorative picture that lets the pointer through.</summary>
    public static Image Icon(SceneObject parent, string name, string sprite, Color color, float size, Vector2 anchor, float x = 0f, float y = 0f)
    {
        var icon = UiFactory.Image(parent, name, sprite, color, 0f).Place(anchor, size, size, x, y);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        return icon;
    }

    /// <summary>A dark rounded pill that holds a line of information.</summary>
    public static Image Pill(SceneObject parent, string name, Vector2 anchor, float width, float height, float x, float y)
    {
        var pill = UiFactory.Image(parent, name, Sprites.Rounded, Glass, height / 2f).Place(anchor, width, height, x, y);
        pill.RaycastTarget = false;
        return pill;
    }

    /// <summary>A big square button with an icon over its caption.</summary>
    public static Button IconButton(SceneObject parent, string name, Color color, string sprite, string caption, Vector2 anchor, float size, float x, float y)
    {
        var button = UiFactory.Button(parent, name, color, null, 40f, Sprites.Rounded, 48f).Place(anchor, size, size, x, y);
        Icon(button.SceneObject, "Icon", sprite, Color.White, size * 0.52f, UiFactory.Center, 0f, size * 0.12f);
        Label(button.SceneObject, "Caption", caption, size * 0.2f, outline: 4f).Place(UiFactory.Bottom, size, size * 0.3f, 0f, size * 0.04f);
        return button;
    }

    /// <summary>A progress bar in a dark track with an icon badge at its left end.</summary>
    public static UIProgressBar Bar(SceneObject parent, string name, Color fill, string sprite, Vector2 anchor, float width, float height, float x, float y)
    {
        var bar = UiFactory.ProgressBar(parent, name, Track, fill, cornerRadius: height / 2f).Place(anchor, width, height, x, y);
        bar.GetComponent<Image>()!.RaycastTarget = false;
        var badge = UiFactory.Image(bar.SceneObject, "Badge", Sprites.Circle, UiFactory.Shade(fill, 0.7f), 0f).Place(UiFactory.Left, height * 1.5f, height * 1.5f, -height * 0.75f, 0f);
        badge.RaycastTarget = false;
        Icon(badge.SceneObject, "Icon", sprite, Color.White, height * 0.95f, UiFactory.Center);
        return bar;
    }

    /// <summary>Names what a bar measures, in small letters across its middle.</summary>
    public static UIProgressBar Captioned(this UIProgressBar bar, string caption)
    {
        Label(bar.SceneObject, "Caption", caption, 34f, outline: 4f).Place(UiFactory.Center, 300f, 50f, 20f, 0f);
        return bar;
    }
}
