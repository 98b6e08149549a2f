using System.Numerics;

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

    /// <summary>True when a window point lies on the game area rather than on a bar.</summary>
    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    /// <summary>
    /// A window point in pixels of the game area; points over the bars are held at the nearest
    /// edge, so a drag that leaves the game area keeps tracking along its border.
    /// </summary>
    public Vector2 ToGameArea(Vector2 window) => new(
        Math.Clamp(window.X - X, 0f, Math.Max(0, Width - 1)),
        Math.Clamp(window.Y - Y, 0f, Math.Max(0, Height - 1)));
}
