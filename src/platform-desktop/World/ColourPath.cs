namespace OstrelSDK.Platform.Desktop.World;

/// <summary>How a restore copies the kept layer's colour into the frame's target.</summary>
internal enum ColourPath
{
    /// <summary>A framebuffer blit: a memory copy on the calling thread, before any drawing starts.</summary>
    Blit,

    /// <summary>A full-screen draw (see <see cref="LayerColourDraw"/>), copied on the rasteriser's threads with the frame's first shapes.</summary>
    Draw,
}

/// <summary>Which colour copy is the quicker for a target.</summary>
internal static class ColourPaths
{
    public static ColourPath For(TargetKey target) => ColourPath.Draw;
}
