/*
 * Holds the flags of one banner while the network does the timed work. Load hands the banner to
 * the network, which later marks it loaded or reports a failure, raising the event through its
 * worker. Once a frame the network reads IsVisible to pick the banner to draw and drops destroyed
 * ones.
 */
namespace OstrelSDK.Platform.Services.Ads;

/// <summary>A stand-in banner: loads after a simulated time (or fails to fill); shown and hidden on the main thread.</summary>
public sealed class SimulatedBanner : IBannerAd
{
    private readonly SimulatedAdNetwork network;

    internal SimulatedBanner(SimulatedAdNetwork network, string adUnitId, AdEdge edge)
    {
        this.network = network;
        AdUnitId = adUnitId;
        Edge = edge;
    }

    public string AdUnitId { get; }

    public AdEdge Edge { get; }

    public bool IsLoaded { get; internal set; }

    public bool IsShown { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool IsVisible => IsShown && IsLoaded && !IsDestroyed;

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public void Load()
    {
        if (!IsDestroyed)
        {
            network.LoadBanner(this);
        }
    }

    /// <summary>
    /// May come before the load is done: the banner then appears once IsLoaded turns true.
    /// </summary>
    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;

    /// <summary>
    /// A load not yet due then ends with neither event.
    /// </summary>
    public void Destroy()
    {
        IsDestroyed = true;
        IsShown = false;
    }

    internal void RaiseLoaded() => Loaded?.Invoke();

    internal void RaiseLoadFailed(AdError error) => LoadFailed?.Invoke(error);
}
