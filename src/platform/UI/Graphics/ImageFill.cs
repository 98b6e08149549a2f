namespace OstrelSDK.Platform.UI;

/// <summary>Whether an image shows whole or partly filled.</summary>
public enum ImageType
{
    Simple,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// Where a fill starts. Horizontal fills grow from the left or the right edge, vertical ones from
/// the bottom or the top, radial ones sweep from the middle of any edge. Default: left for
/// horizontal, bottom for vertical and radial.
/// </summary>
public enum FillOrigin
{
    Default,
    Left,
    Right,
    Bottom,
    Top,
}
