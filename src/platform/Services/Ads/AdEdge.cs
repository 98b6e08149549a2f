namespace OstrelSDK.Platform.Services.Ads;

/// <summary>The screen edge a banner sits at.</summary>
public enum AdEdge
{
    Top,
    Bottom,
}
