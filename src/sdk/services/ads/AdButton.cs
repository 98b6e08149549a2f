using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.UI;

namespace OstrelSDK.Ads;

/// <summary>
/// A button that plays a rewarded ad and raises <see cref="OnRewarded"/> after a completed view.
/// It is interactable while an ad is ready (or always when <see cref="Free"/>), and shows
/// <see cref="loadingGroup"/> or <see cref="loadedGroup"/> to match.
/// </summary>
public class AdButton : Button
{
    public string placement = "";

    /// <summary>A click does nothing beyond the button's own click handling.</summary>
    public bool forceBlock;

    public SceneObject? loadingGroup;
    public SceneObject? loadedGroup;

    private IAdsManager? adsManager;

    /// <summary>Rewards on click without an ad.</summary>
    public bool Free { get; set; }

    public event Action? OnRewarded;

    protected override void StartUp()
    {
        base.StartUp();
        App.Ready(() =>
        {
            if (App.Core != null && App.Core.TryGetModule<IAdsManager>(out var found))
            {
                adsManager = found;
            }
        });
    }

    protected override void Update()
    {
        if (adsManager == null)
        {
            return;
        }

        var ready = Free || adsManager.IsRewardAdReady();
        // Written on change only: every write re-colours the graphic through the animation.
        if (ready != interactable)
        {
            Interactable = ready;
        }

        loadingGroup?.SetActive(!ready);
        loadedGroup?.SetActive(ready);
    }

    public override void ClickPerformed()
    {
        base.ClickPerformed();
        if (forceBlock || !interactable)
        {
            return;
        }

        if (Free)
        {
            OnRewarded?.Invoke();
            return;
        }

        adsManager?.ShowRewardedAd(placement, result =>
        {
            if (result)
            {
                OnRewarded?.Invoke();
            }
        });
    }
}
