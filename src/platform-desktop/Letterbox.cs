namespace OstrelSDK.Platform.Desktop;

/// <summary>The largest 9:16 area centred in the window; the rest is bars.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float Aspect = 9f / 16f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        int width, height;
        if (windowWidth / (float)windowHeight > Aspect)
        {
            height = windowHeight;
            width = Math.Max(1, (int)MathF.Round(windowHeight * Aspect));
        }
        else
        {
            width = windowWidth;
            height = Math.Max(1, (int)MathF.Round(windowWidth / Aspect));
        }

        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
