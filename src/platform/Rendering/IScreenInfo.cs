namespace OstrelSDK.Platform.Rendering;

/// <summary>Size in pixels of the surface the cameras draw into; the backend keeps it current.</summary>
public interface IScreenInfo
{
    int Width { get; }

    int Height { get; }
}

/// <summary>A screen size the backend (or a test) sets by hand.</summary>
public sealed class ScreenSize(int width = 540, int height = 960) : IScreenInfo
{
    public int Width { get; set; } = width;

    public int Height { get; set; } = height;
}
