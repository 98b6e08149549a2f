using OstrelSDK.Platform.Scenes;
namespace OstrelSDK.Platform.UI;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}

/// <summary>Sizes the element to what it needs: its layout group's children, or its text.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;
}
