namespace OstrelSDK.Platform.UI;

/// <summary>
/// The game area in pixels: the letterboxed part of the window on desktop, the whole of it on a
/// phone. Pointer positions are reported relative to its top-left corner.
/// </summary>
public interface IScreen
{
    int Width { get; }
    int Height { get; }
}
