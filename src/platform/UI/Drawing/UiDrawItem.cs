using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.UI;

/// <summary>
/// One graphic to draw, with everything resolved: its screen rectangle (pixels, top-left origin,
/// y down), its colour with group alpha applied, the mask clip, and the canvas it belongs to.
/// </summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    Canvas Canvas,
    UiRect ScreenRect,
    UiAffine ToScreen,
    Color Color,
    float GroupAlpha,
    bool Clipped,
    UiRect ClipRect,
    int SortingOrder)
{
    public Image? Image => Graphic as Image;

    public Text? Text => Graphic as Text;

    /// <summary>Screen pixels per unit of the element's own space (canvas scale times transform scale).</summary>
    public float PixelsPerUnit => MathF.Abs(ToScreen.ScaleY);

    /// <summary>A colour of the graphic (outline, shadow) with the group alpha applied.</summary>
    public Color Fade(Color color) => color.WithAlpha(color.A * GroupAlpha);

    /// <summary>The part a linear fill shows, in screen pixels.</summary>
    public UiRect FilledScreenRect => Image is { } image ? image.FilledPart(ScreenRect, yDown: true) : ScreenRect;

    /// <summary>Text drawing size in pixels.</summary>
    public float FontPixels => Text is { } text ? text.ResolvedFontSize * PixelsPerUnit : 0f;

    /// <summary>A text line's box in screen pixels.</summary>
    public UiRect LineScreenRect(int index) => Text is { } text ? ToScreen.Apply(text.LineRect(index)) : ScreenRect;
}
