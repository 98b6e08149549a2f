namespace OstrelSDK.Platform.Services.Ads;

/// <summary>Why the network could not load or show an ad.</summary>
public sealed record AdError(string Message)
{
    public override string ToString() => Message;
}
