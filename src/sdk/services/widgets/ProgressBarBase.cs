using OstrelSDK.Platform.Scenes;

namespace OstrelTools.UI;

/// <summary>A bar showing progress from 0 to 1: animated when written, or set at once.</summary>
public abstract class ProgressBarBase : Component
{
    public abstract float Progress { get; set; }

    public abstract void SetProgressInstant(float progress);

    protected static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
