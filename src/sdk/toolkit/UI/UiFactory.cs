using System.Numerics;
using OstrelSDK.Platform.Audio.Synthesis;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;

namespace OstrelTools.UI;

/// <summary>
/// Builds interface objects in code: canvases, rectangles, images, labels and buttons with the
/// house look. Positions and sizes are canvas units (the canvas is 1080 x 1920).
/// </summary>
public static partial class UiFactory
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A root canvas in the scene, with an event system in the scene if it has none.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortingOrder = 0)
    {
        if (scene.FindComponent<EventSystem>(includeInactive: true) == null)
        {
            scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        }

        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        obj.AddComponent<RectTransform>();
        scene.AddRoot(obj);
        return canvas;
    }

    /// <summary>
    /// Turns an existing object into a root canvas of its own (a drawing layer over the screen),
    /// e.g. a module's overlay. The pointer reaches it through the scene's event system.
    /// </summary>
    public static Canvas Overlay(SceneObject owner, int sortingOrder)
    {
        RectTransform.Of(owner);
        var canvas = owner.GetComponent<Canvas>() ?? owner.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child rectangle filling its parent.</summary>
    public static SceneObject Rect(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>().Stretch();
        obj.SetParent(parent);
        return obj;
    }

    public static SceneObject Rect(Component parent, string name) => Rect(parent.SceneObject, name);

    public static Image Image(SceneObject parent, string name, string sprite, Color color, float cornerRadius = 36f)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>().Stretch();
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.CornerRadius = cornerRadius;
        obj.SetParent(parent);
        return image;
    }

    public static Text Label(SceneObject parent, string name, string value, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, float outline = 0f, Color? outlineColor = null)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>().Stretch();
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        if (outline > 0f)
        {
            text.OutlineWidth = outline;
            text.OutlineColor = outlineColor ?? new Color(0f, 0f, 0f, 0.85f);
        }

        obj.SetParent(parent);
        return text;
    }

    /// <summary>
    /// A rounded, shaded button with the standard press animation. Built detached so the button
    /// finds its animation and image when it wakes.
    /// </summary>
    public static Button Button(SceneObject parent, string name, Color color, string? label = null, float fontSize = 64f,
        string sprite = "rounded", float cornerRadius = 44f) =>
        Button<Button>(parent, name, color, label, fontSize, sprite, cornerRadius);

    /// <summary>The same button with a button class of its own (an ad button, a price button).</summary>
    public static T Button<T>(SceneObject parent, string name, Color color, string? label = null, float fontSize = 64f,
        string sprite = "rounded", float cornerRadius = 44f) where T : Button, new()
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();

        var face = obj.AddComponent<Image>();
        face.Sprite = sprite;
        face.CornerRadius = cornerRadius;
        face.Color = color;
        face.LipHeight = 12f;
        obj.AddComponent<DefaultButtonAnimation>().clickSfx = SoundBank.Shared.Get(SoundNames.Click);
        var button = obj.AddComponent<T>();
        if (label != null)
        {
            var text = new SceneObject("Label");
            text.AddComponent<RectTransform>().Stretch(8f);
            var t = text.AddComponent<Text>();
            t.Value = label;
            t.FontSize = fontSize;
            t.Color = Color.White;
            t.OutlineWidth = 4f;
            t.OutlineColor = Shade(color, 0.45f);
            t.RaycastTarget = false;
            text.SetParent(obj);
        }

        obj.SetParent(parent);
        return button;
    }

    public static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    // ----- placement -------------------------------------------------------------------------

    /// <summary>Anchors at one point of the parent with a fixed size and an offset from it.</summary>
    public static T Place<T>(this T component, Vector2 anchor, float width, float height, float x = 0f, float y = 0f) where T : Component
    {
        RectTransform.Of(component.SceneObject).Place(anchor, new Vector2(width, height), new Vector2(x, y));
        return component;
    }

    public static SceneObject Place(this SceneObject obj, Vector2 anchor, float width, float height, float x = 0f, float y = 0f)
    {
        RectTransform.Of(obj).Place(anchor, new Vector2(width, height), new Vector2(x, y));
        return obj;
    }

    /// <summary>Fills the parent, inset on every side.</summary>
    public static T Fill<T>(this T component, float inset = 0f) where T : Component
    {
        RectTransform.Of(component.SceneObject).Stretch(inset);
        return component;
    }

    public static RectTransform Rt(this Component component) => RectTransform.Of(component.SceneObject);

    public static RectTransform Rt(this SceneObject obj) => RectTransform.Of(obj);
}
