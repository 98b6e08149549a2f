using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.UI;

/// <summary>Something drawn in an interface rectangle: a colour, and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>False lets the pointer pass through to what lies below (the element still draws).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>The alpha of <see cref="Color"/>, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
