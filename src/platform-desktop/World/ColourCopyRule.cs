using System.Globalization;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>How a restore copies the kept layer's colour into the frame's target.</summary>
internal enum ColourCopy
{
    /// <summary>A framebuffer blit: a memory copy on this thread, before any drawing starts.</summary>
    Blit,

    /// <summary>A full-screen draw (see <see cref="LayerColourDraw"/>), copied on the rasteriser's threads with the frame's first shapes.</summary>
    Draw,

    /// <summary>The same draw, handed to the rasteriser's threads at once as a scene of its own, so it is copied while this thread still sends the moving shapes.</summary>
    DrawAtOnce,
}

/// <summary>
/// Which colour copy is the quicker. The software rasteriser shades every pixel of the drawn copy
/// (about seven times the processor time of the blit's memory copy, measured with one thread), so
/// the draw pays only when many threads share it. On a large target the draw's pixels take long
/// enough to be worth starting at once (measured at 1080x1920: about 1.3 ms a frame less); on a
/// small one the extra flush costs more than it overlaps (at 540x960 it gained nothing).
/// </summary>
internal static class ColourCopyRule
{
    /// <summary>Rasteriser threads the draw needs to beat the blit.</summary>
    public const int MinThreads = 8;

    /// <summary>Targets of at least this many pixels start the drawn copy at once.</summary>
    public const int AtOncePixels = 1_000_000;

    public static ColourCopy For(int width, int height, int rasterThreads) =>
        rasterThreads < MinThreads ? ColourCopy.Blit
        : (long)width * height >= AtOncePixels ? ColourCopy.DrawAtOnce
        : ColourCopy.Draw;

    /// <summary>The threads the software rasteriser draws on: as many as the processors this process may use, unless LP_NUM_THREADS says otherwise (0: it draws on the calling thread).</summary>
    public static int RasterThreads(string? setting) =>
        int.TryParse(setting, NumberStyles.None, CultureInfo.InvariantCulture, out var threads) ? threads : Environment.ProcessorCount;
}
