using OstrelSDK.Platform.Scenes;
namespace OstrelSDK.Platform.UI;

/// <summary>Overrides how a layout group or size fitter sees an element; negative sizes mean "not set".</summary>
public sealed class LayoutElement : Component
{
    /// <summary>The element keeps its own place; groups skip it.</summary>
    public bool IgnoreLayout { get; set; }

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;
}
