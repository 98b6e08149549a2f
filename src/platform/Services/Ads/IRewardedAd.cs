namespace OstrelSDK.Platform.Services.Ads;

/// <summary>A full-screen ad that rewards the player who watches it to the end.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="onRewarded"/> comes (on a network thread) before it closes, if the player earned the reward.</summary>
    void Show(Action onRewarded);
}
