namespace OstrelSDK.Platform.Services.Ads;

/// <summary>A full-screen ad shown between activities.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
