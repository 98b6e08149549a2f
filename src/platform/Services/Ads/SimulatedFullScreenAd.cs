/*
 * Models one full-screen ad as a small state machine that the network drives. Show passes the ad
 * to BeginShow, which either refuses it or marks it Showing and schedules its opening and its end
 * after Duration. The network's worker then calls the Raise methods, so no event is raised inside
 * Show itself.
 */
namespace OstrelSDK.Platform.Services.Ads;

/// <summary>A loaded stand-in ad. State changes on the main thread; events are raised on the network's thread.</summary>
public abstract class SimulatedFullScreenAd : IFullScreenAd
{
    private protected SimulatedFullScreenAd(SimulatedAdNetwork network, string adUnitId)
    {
        Network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public SimulatedAdState State { get; internal set; } = SimulatedAdState.Loaded;

    public bool CanShow => State == SimulatedAdState.Loaded;

    /// <summary>How long the ad plays, in seconds of real time.</summary>
    public abstract float Duration { get; }

    private protected SimulatedAdNetwork Network { get; }

    public event Action? Opened;

    public event Action? Closed;

    public event Action<AdError>? FailedToShow;

    public void Destroy()
    {
        // An ad on screen ignores Destroy: the network's Finish acts only on the Showing state, so
        // changing it here would leave the network's showing ad set and Closed never raised.
        if (State != SimulatedAdState.Showing)
        {
            State = SimulatedAdState.Destroyed;
        }
    }

    internal void RaiseOpened() => Opened?.Invoke();

    internal void RaiseClosed() => Closed?.Invoke();

    internal void RaiseFailedToShow(AdError error) => FailedToShow?.Invoke(error);
}

/// <summary>
/// A refused show also moves a Loaded ad to Finished, so it cannot be tried again.
/// </summary>
public enum SimulatedAdState
{
    Loaded,
    Showing,
    Finished,
    Destroyed,
}

public sealed class SimulatedRewardedAd : SimulatedFullScreenAd, IRewardedAd
{
    internal SimulatedRewardedAd(SimulatedAdNetwork network, string adUnitId)
        : base(network, adUnitId)
    {
    }

    public override float Duration => Network.Options.RewardedSeconds;

    public void Show(Action onRewarded) => Network.BeginShow(this, onRewarded);
}

public sealed class SimulatedInterstitialAd : SimulatedFullScreenAd, IInterstitialAd
{
    internal SimulatedInterstitialAd(SimulatedAdNetwork network, string adUnitId)
        : base(network, adUnitId)
    {
    }

    public override float Duration => Network.Options.InterstitialSeconds;

    /// <summary>
    /// Null means there is no reward to report; the ad just closes.
    /// </summary>
    public void Show() => Network.BeginShow(this, null);
}
