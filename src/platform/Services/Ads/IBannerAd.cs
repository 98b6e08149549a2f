namespace OstrelSDK.Platform.Services.Ads;

/// <summary>A banner at an edge of the screen. Its load events come on a network thread.</summary>
public interface IBannerAd
{
    event Action? Loaded;

    event Action<AdError>? LoadFailed;

    /// <summary>Shown and loaded: the banner is on screen.</summary>
    bool IsVisible { get; }

    void Load();

    void Show();

    void Hide();

    void Destroy();
}
