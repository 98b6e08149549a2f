namespace OstrelSDK.Platform.UI;

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override int Axis => 0;
}
