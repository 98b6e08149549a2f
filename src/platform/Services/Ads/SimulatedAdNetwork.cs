namespace OstrelSDK.Platform.Services.Ads;

/// <summary>
/// The desktop stand-in for a mobile ads SDK: requests fill after a seeded, simulated load time
/// (or fail with "No fill"), a shown ad plays for a while and then rewards and closes, and every
/// notification is delivered on the network's own thread. Time is the engine's real (unscaled)
/// time, advanced at the end of every frame, so stepping the engine drives it exactly.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork, IFrameStage, IDisposable
{
    public static readonly AdError NoFill = new("No fill");
    public static readonly AdError InvalidAdUnit = new("Invalid ad unit id");

    private readonly object gate = new();
    private readonly List<Scheduled> schedule = [];
    private readonly List<Scheduled> due = [];
    private readonly List<string> requests = [];
    private readonly AdNotificationWorker worker = new();
    private readonly Random random;
    private readonly Engine engine;
    private readonly SimulatedAdScreen screen;
    private readonly List<SimulatedBanner> banners = [];
    private SimulatedFullScreenAd? showing;
    private double showEnds;
    private string? failNextShow;
    private long sequence;
    private bool disposed;

    public SimulatedAdNetwork(Engine engine, SimulatedAdNetworkOptions? options = null)
    {
        this.engine = engine;
        Options = options ?? new SimulatedAdNetworkOptions();
        random = new Random(Options.Seed);
        screen = new SimulatedAdScreen(engine);
        engine.AddStage(FrameStagePoint.Draw, this);
    }

    public SimulatedAdNetworkOptions Options { get; }

    /// <summary>For tests: true fills every request, false none; null rolls against the fill rate.</summary>
    public bool? FillOverride { get; set; }

    /// <summary>Ad unit ids of every full-screen request so far, in order.</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (gate)
            {
                return requests.ToArray();
            }
        }
    }

    /// <summary>The ad on screen, if any.</summary>
    public SimulatedFullScreenAd? Showing
    {
        get
        {
            lock (gate)
            {
                return showing;
            }
        }
    }

    /// <summary>Seconds of real time until the ad on screen ends (0 without one).</summary>
    public float ShowingRemaining
    {
        get
        {
            lock (gate)
            {
                return showing == null ? 0f : (float)Math.Max(0.0, showEnds - Now);
            }
        }
    }

    private double Now => engine.Time.UnscaledTimeAsDouble;

    public void Initialize(Action onInitialized) => Schedule(Options.InitializeSeconds, () => worker.Post(onInitialized));

    public void LoadRewarded(string adUnitId, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load(adUnitId, () => new SimulatedRewardedAd(this, adUnitId), ad => onLoaded(ad, null), error => onLoaded(null, error));

    public void LoadInterstitial(string adUnitId, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Load(adUnitId, () => new SimulatedInterstitialAd(this, adUnitId), ad => onLoaded(ad, null), error => onLoaded(null, error));

    public IBannerAd CreateBanner(string adUnitId, AdEdge edge)
    {
        var banner = new SimulatedBanner(this, adUnitId, edge);
        lock (gate)
        {
            banners.Add(banner);
        }

        return banner;
    }

    // ----- test hooks ------------------------------------------------------------------------

    /// <summary>For tests: the next show fails with <paramref name="message"/> instead of playing.</summary>
    public void FailNextShow(string message)
    {
        lock (gate)
        {
            failNextShow = message;
        }
    }

    /// <summary>The player closes the ad on screen before it ends: it closes without reward.</summary>
    public void CloseShowingAd()
    {
        lock (gate)
        {
            if (showing != null)
            {
                Finish(showing, null);
            }
        }
    }

    /// <summary>For tests: waits until the network's thread has delivered every notification handed to it.</summary>
    public void CompleteNotifications() => worker.WaitUntilIdle();

    // ----- the simulation --------------------------------------------------------------------

    private void Load<T>(string adUnitId, Func<T> make, Action<T> loaded, Action<AdError> failed)
    {
        bool fills;
        float seconds;
        lock (gate)
        {
            requests.Add(adUnitId);
            (fills, seconds) = Roll();
        }

        Schedule(seconds, () =>
        {
            if (string.IsNullOrWhiteSpace(adUnitId))
            {
                worker.Post(() => failed(InvalidAdUnit));
            }
            else if (!fills)
            {
                worker.Post(() => failed(NoFill));
            }
            else
            {
                var ad = make();
                worker.Post(() => loaded(ad));
            }
        });
    }

    internal void LoadBanner(SimulatedBanner banner)
    {
        bool fills;
        float seconds;
        lock (gate)
        {
            (fills, seconds) = Roll();
        }

        Schedule(seconds, () =>
        {
            if (banner.IsDestroyed)
            {
                return;
            }

            if (string.IsNullOrWhiteSpace(banner.AdUnitId) || !fills)
            {
                var error = fills ? InvalidAdUnit : NoFill;
                worker.Post(() => banner.RaiseLoadFailed(error));
                return;
            }

            banner.IsLoaded = true;
            worker.Post(banner.RaiseLoaded);
        });
    }

    internal void BeginShow(SimulatedFullScreenAd ad, Action? onRewarded)
    {
        lock (gate)
        {
            var refusal = ad.State switch
            {
                SimulatedAdState.Destroyed => "The ad was destroyed",
                SimulatedAdState.Loaded => null,
                _ => "The ad was already shown",
            };
            refusal ??= showing != null ? "Another ad is being shown" : failNextShow;
            failNextShow = null;
            if (refusal != null)
            {
                if (ad.State == SimulatedAdState.Loaded)
                {
                    ad.State = SimulatedAdState.Finished;
                }

                var error = new AdError(refusal);
                ScheduleLocked(0f, () => worker.Post(() => ad.RaiseFailedToShow(error)));
                return;
            }

            ad.State = SimulatedAdState.Showing;
            showing = ad;
            showEnds = Now + ad.Duration;
            ScheduleLocked(0f, () => worker.Post(ad.RaiseOpened));
            ScheduleLocked(ad.Duration, () => Finish(ad, onRewarded));
        }
    }

    // The reward, when earned, always comes before the close.
    private void Finish(SimulatedFullScreenAd ad, Action? onRewarded)
    {
        lock (gate)
        {
            if (ad.State != SimulatedAdState.Showing)
            {
                return;
            }

            ad.State = SimulatedAdState.Finished;
            showing = null;
        }

        worker.Post(() =>
        {
            onRewarded?.Invoke();
            ad.RaiseClosed();
        });
    }

    private (bool Fills, float Seconds) Roll()
    {
        var fills = FillOverride ?? random.NextDouble() < Options.FillRate;
        var span = Math.Max(0f, Options.MaxLoadSeconds - Options.MinLoadSeconds);
        var seconds = Options.MinLoadSeconds + (float)(random.NextDouble() * span);
        return (fills, seconds);
    }

    private void Schedule(float seconds, Action atDue)
    {
        lock (gate)
        {
            ScheduleLocked(seconds, atDue);
        }
    }

    private void ScheduleLocked(float seconds, Action atDue) =>
        schedule.Add(new Scheduled(Now + Math.Max(0f, seconds), sequence++, atDue));

    /// <summary>End of every frame: runs what has come due, in time then request order, and updates the screen.</summary>
    public void Run(Engine engine)
    {
        lock (gate)
        {
            var now = Now + 1e-6;
            for (var i = schedule.Count - 1; i >= 0; i--)
            {
                if (schedule[i].Due <= now)
                {
                    due.Add(schedule[i]);
                    schedule.RemoveAt(i);
                }
            }
        }

        if (due.Count > 0)
        {
            due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
            foreach (var item in due)
            {
                item.AtDue();
            }

            due.Clear();
        }

        screen.Update(Showing, ShowingRemaining, VisibleBanner());
    }

    private SimulatedBanner? VisibleBanner()
    {
        lock (gate)
        {
            banners.RemoveAll(b => b.IsDestroyed);
            return banners.LastOrDefault(b => b.IsVisible);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        engine.RemoveStage(FrameStagePoint.Draw, this);
        screen.Dispose();
        worker.Dispose();
    }

    private readonly record struct Scheduled(double Due, long Sequence, Action AtDue);
}
