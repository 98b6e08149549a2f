namespace OstrelSDK.Platform.UI;

/// <summary>How a canvas is placed; the interface is always drawn over the 3D scene.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
}
