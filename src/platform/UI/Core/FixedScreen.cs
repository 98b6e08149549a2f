namespace OstrelSDK.Platform.UI;

/// <summary>A screen whose size is set by code: the headless host, tests, or a backend on resize.</summary>
public sealed class FixedScreen(int width, int height) : IScreen
{
    public int Width { get; private set; } = Math.Max(1, width);
    public int Height { get; private set; } = Math.Max(1, height);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
