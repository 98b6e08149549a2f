namespace OstrelSDK.Platform.UI;

/// <summary>A clipping rectangle whose own graphic can be hidden while it still clips (a scroll view's viewport).</summary>
public sealed class Mask : RectMask
{
    public bool ShowMaskGraphic { get; set; } = true;
}
