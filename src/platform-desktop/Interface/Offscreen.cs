using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>Whether a drawing can leave a mark on the target at all, so the rest are never sent to the GPU.</summary>
public static class Offscreen
{
    /// <summary>
    /// True when <paramref name="rect"/>, grown by <paramref name="margin"/> pixels on every side
    /// (outlines, lips), lies wholly outside a target of the given size, or has no area.
    /// </summary>
    public static bool Misses(UiRect rect, float margin, float width, float height)
    {
        if (!(rect.Width > 0f) || !(rect.Height > 0f))
        {
            return true;
        }

        return rect.XMax + margin <= 0f || rect.X - margin >= width || rect.YMax + margin <= 0f || rect.Y - margin >= height;
    }
}
