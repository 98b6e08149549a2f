namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// Whether the drawn colour copy of the kept layer is handed to the rasteriser's threads at once,
/// as a scene of its own, rather than with the frame's first shapes. On a large target the copy's
/// pixels take long enough to be copied while this thread still sends the moving shapes (measured
/// at 1080x1920: about 1.3 ms a frame less); on a small one the flush costs more than it overlaps
/// (at 540x960 it gained nothing).
/// </summary>
internal static class LayerCopyStart
{
    /// <summary>Targets of at least this many pixels start the copy at once.</summary>
    public const int MinPixels = 1_000_000;

    public static bool AtOnce(int width, int height) => (long)width * height >= MinPixels;
}
