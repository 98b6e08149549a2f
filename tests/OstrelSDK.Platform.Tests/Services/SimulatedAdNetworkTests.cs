using OstrelSDK.Platform.Services.Ads;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Tests.Services;

public class SimulatedAdNetworkTests
{
    private const float Quarter = 0.25f;

    private static SimulatedAdNetworkOptions Fixed(int seed = 7, double fillRate = 0.9) => new()
    {
        Seed = seed,
        FillRate = fillRate,
        MinLoadSeconds = 1f,
        MaxLoadSeconds = 1f,
        InitializeSeconds = 0.5f,
        RewardedSeconds = 5f,
        InterstitialSeconds = 3f,
    };

    /// <summary>An engine with the network; notifications are written to a journal from the network's thread.</summary>
    private sealed class Rig : IDisposable
    {
        private readonly List<string> journal = [];

        public Rig(SimulatedAdNetworkOptions? options = null)
        {
            Network = new SimulatedAdNetwork(Fixture.Engine, options ?? Fixed());
        }

        public EngineFixture Fixture { get; } = new();

        public SimulatedAdNetwork Network { get; }

        public Thread MainThread { get; } = Thread.CurrentThread;

        public bool AllOffMain { get; private set; } = true;

        public void Note(string entry)
        {
            lock (journal)
            {
                AllOffMain &= Thread.CurrentThread != MainThread;
                journal.Add(entry);
            }
        }

        /// <summary>Steps quarter-second frames, then lets the network's thread deliver what came due.</summary>
        public IReadOnlyList<string> Step(int quarters)
        {
            Fixture.Step(quarters, Quarter);
            Network.CompleteNotifications();
            lock (journal)
            {
                return journal.ToList();
            }
        }

        public SimulatedRewardedAd LoadRewarded()
        {
            SimulatedRewardedAd? loaded = null;
            Network.FillOverride = true;
            Network.LoadRewarded("unit", (ad, _) => loaded = (SimulatedRewardedAd?)ad);
            Step(4);
            return loaded ?? throw new InvalidOperationException("no ad");
        }

        public void Dispose()
        {
            Network.Dispose();
            Fixture.Dispose();
        }
    }

    [Theory]
    [InlineData(true, "loaded")]
    [InlineData(false, "No fill")]
    public void A_request_completes_on_the_networks_thread_after_its_load_time(bool fills, string expected)
    {
        using var rig = new Rig();
        rig.Network.FillOverride = fills;
        rig.Network.LoadRewarded("unit", (ad, error) => rig.Note(ad != null ? "loaded" : error!.Message));

        Assert.Empty(rig.Step(3));
        Assert.Equal([expected], rig.Step(1));
        Assert.True(rig.AllOffMain);
        Assert.Equal(["unit"], rig.Network.Requests);
    }

    [Fact]
    public void A_request_without_ad_unit_fails_as_invalid()
    {
        using var rig = new Rig();
        rig.Network.FillOverride = true;
        rig.Network.LoadInterstitial("", (ad, error) => rig.Note(ad != null ? "loaded" : error!.Message));

        Assert.Equal(["Invalid ad unit id"], rig.Step(4));
    }

    [Fact]
    public void The_same_seed_fills_the_same_requests()
    {
        static string Outcomes(int seed)
        {
            using var rig = new Rig(Fixed(seed, fillRate: 0.5));
            var outcomes = new char[24];
            for (var i = 0; i < outcomes.Length; i++)
            {
                var index = i;
                rig.Network.LoadRewarded("unit", (ad, _) => outcomes[index] = ad != null ? 'F' : '-');
            }

            rig.Step(4);
            return new string(outcomes);
        }

        var first = Outcomes(11);
        Assert.Equal(first, Outcomes(11));
        Assert.Contains('F', first);
        Assert.Contains('-', first);
    }

    [Fact]
    public void A_rewarded_ad_opens_plays_under_a_full_screen_countdown_then_rewards_before_it_closes()
    {
        using var rig = new Rig();
        var ad = rig.LoadRewarded();
        ad.Opened += () => rig.Note("opened");
        ad.Closed += () => rig.Note("closed");

        ad.Show(() => rig.Note("rewarded"));
        Assert.False(ad.CanShow);
        Assert.Equal(["opened"], rig.Step(1));
        var screen = rig.Fixture.Engine.Scenes.Persistent.FindObject("Test Ad");
        Assert.NotNull(screen);
        Assert.Equal("5", screen.FindChild("Countdown")!.GetComponent<Text>()!.Value);

        Assert.Equal(["opened"], rig.Step(18));
        Assert.Equal(["opened", "rewarded", "closed"], rig.Step(1));
        Assert.True(rig.AllOffMain);
        Assert.Null(rig.Network.Showing);
        rig.Step(1);
        Assert.False(screen.ActiveSelf);
    }

    [Fact]
    public void Closing_the_ad_before_its_end_closes_it_without_reward()
    {
        using var rig = new Rig();
        var ad = rig.LoadRewarded();
        ad.Closed += () => rig.Note("closed");
        ad.Show(() => rig.Note("rewarded"));
        rig.Step(4);

        rig.Network.CloseShowingAd();
        Assert.Equal(["closed"], rig.Step(1));
        Assert.Equal(["closed"], rig.Step(40));
    }

    public enum Refusal
    {
        ShownTwice,
        Destroyed,
        Forced,
    }

    [Theory]
    [InlineData(Refusal.ShownTwice, "The ad was already shown")]
    [InlineData(Refusal.Destroyed, "The ad was destroyed")]
    [InlineData(Refusal.Forced, "no video")]
    public void A_show_the_ad_cannot_honour_fails_with_a_reason(Refusal refusal, string reason)
    {
        using var rig = new Rig();
        var ad = rig.LoadRewarded();
        switch (refusal)
        {
            case Refusal.ShownTwice:
                ad.Show(() => { });
                rig.Step(40);
                break;
            case Refusal.Destroyed:
                ad.Destroy();
                break;
            case Refusal.Forced:
                rig.Network.FailNextShow(reason);
                break;
        }

        ad.FailedToShow += error => rig.Note(error.Message);
        ad.Closed += () => rig.Note("closed");
        ad.Show(() => rig.Note("rewarded"));

        Assert.Equal([reason], rig.Step(40));
        Assert.False(ad.CanShow);
    }

    [Theory]
    [InlineData(AdEdge.Top, 1f)]
    [InlineData(AdEdge.Bottom, 0f)]
    public void A_banner_is_drawn_at_its_edge_once_loaded_and_shown(AdEdge edge, float anchorY)
    {
        using var rig = new Rig();
        rig.Network.FillOverride = true;
        var banner = rig.Network.CreateBanner("unit", edge);
        banner.Loaded += () => rig.Note("loaded");
        banner.Show();
        banner.Load();
        Assert.False(banner.IsVisible);

        Assert.Equal(["loaded"], rig.Step(4));
        Assert.True(banner.IsVisible);
        rig.Step(1);
        var strip = rig.Fixture.Engine.Scenes.Persistent.FindObject("Test Banner")!;
        Assert.Equal(anchorY, RectTransform.Of(strip).AnchorMin.Y);

        banner.Hide();
        rig.Step(1);
        Assert.False(banner.IsVisible);
        Assert.False(strip.ActiveSelf);
    }
}
