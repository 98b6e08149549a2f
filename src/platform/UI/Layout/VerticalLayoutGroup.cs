namespace OstrelSDK.Platform.UI;

/// <summary>Children stacked top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override int Axis => 1;
}
