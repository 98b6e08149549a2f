using OstrelSDK.Ads;
using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;
using Wallet = OstrelTools.BigWallet.BigWallet;

namespace OstrelTools.UI;

/// <summary>
/// Shown at the start of the scene after more than a minute away: how long the player was gone and
/// what was earned meanwhile (at most a day's worth), collected as flying coins, or doubled after a
/// rewarded ad. The game decides the amount and where the coins land.
/// </summary>
public abstract class BaseWelcomeBackWindow : Window
{
    public const long DAY_IN_SECONDS = 86400;
    public const long MIN_TIME_AWAY = 60;
    public const int COINS_PER_MULTIPLIER = 50;

    // Set in the scene.
    public Button? collectButton;
    public AdButton? collectX2Button;
    public Text? earningsText;
    public Text? timeAwayText;

    protected BigNumber awayReward = BigNumber.Zero;
    protected bool rewardTaken;

    private readonly PendingRewards pending = new();
    private IClock? clock;
    private Wallet? wallet;

    /// <summary>The amount one plain collect pays.</summary>
    public BigNumber AwayReward => awayReward;

    /// <summary>Where the coins fly to.</summary>
    public abstract SceneObject? EarningsTarget { get; }

    /// <summary>Fills <see cref="awayReward"/> for <paramref name="timeAway"/> seconds away.</summary>
    public abstract void SetupAwayReward(long timeAway);

    protected override void OnInit(IApp app)
    {
        app.TryGetModule(out clock);
        app.TryGetModule(out wallet);
        pending.Attach(app);
        if (collectButton != null)
        {
            collectButton.OnClick += () => CollectReward(1);
        }

        if (collectX2Button != null)
        {
            collectX2Button.OnRewarded += () => CollectReward(2);
        }

        if (TimeInactive > MIN_TIME_AWAY)
        {
            Show();
        }
    }

    protected override void OnDispose() => pending.Detach();

    private long TimeInactive => clock?.TimeInactive ?? 0;

    protected override void BeforeShown()
    {
        var away = TimeInactive;
        SetupAwayReward(Math.Min(away, DAY_IN_SECONDS));
        if (earningsText != null)
        {
            earningsText.Value = awayReward.ToPrettyString();
        }

        if (timeAwayText != null)
        {
            timeAwayText.Value = away.ToTimeString();
        }
    }

    /// <summary>Pays the reward times <paramref name="multiplier"/> once, as coins flying to the target, and closes.</summary>
    public void CollectReward(int multiplier)
    {
        if (rewardTaken)
        {
            return;
        }

        rewardTaken = true;
        var amount = awayReward * multiplier;
        if (wallet?.SoftCurrency is { } cash)
        {
            var from = collectButton != null ? RectTransform.Of(collectButton.SceneObject) : rect;
            var to = EarningsTarget is { } target ? RectTransform.Of(target) : null;
            pending.Fly(cash, from, to, COINS_PER_MULTIPLIER * multiplier, () => amount);
        }

        Hide();
    }
}
