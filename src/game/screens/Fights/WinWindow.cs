using OstrelSDK.Ads;
using OstrelSDK.Audio;
using OstrelSDK.Core;
using OstrelSDK.Platform.Audio;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;
using OstrelTools.Leaderboard;
using OstrelTools.RateUs;

namespace Korvo;

/// <summary>
/// The win screen, shown once the knock-out's slow motion has played: the cash (and, for a ladder
/// fight, gems) won, paid as flying coins — doubled after a rewarded ad — and the ranking.
/// </summary>
public class WinWindow : Window
{
    public const int CASH_COINS = 30;
    public const int PRACTICE_CASH_DIVISOR = 6;

    public Button? continueBtn;
    public AdButton? rewardBtn;
    public AudioClip? sfx;
    public Text? cashReward;
    public Text? gemsReward;

    /// <summary>The gems line (its icon and text), shown only for a ladder win.</summary>
    public OstrelSDK.Platform.Scenes.SceneObject? gemsGroup;

    public MiniLeaderboardWidget? leaderboard;

    /// <summary>Where the coins land when the scene has no HUD.</summary>
    public RectTransform? cashTarget;
    public RectTransform? gemsTarget;

    private readonly PendingRewards pending = new();
    private Game? game;
    private BigWallet? wallet;
    private IAudioManager? audio;
    private ITimedAction? continueLater;

    // Set from the first payment until the screen shows again: its buttons stay tappable while it fades out.
    private bool paid;

    // A won fight not paid yet (the slow motion, or the screen waiting for a tap); a quit pays it.
    private bool unpaid;

    protected override void OnInit(IApp app)
    {
        game = app.GetModule<Game>();
        wallet = app.GetModule<BigWallet>();
        app.TryGetModule(out audio);
        pending.Attach(app);
        app.OnAppQuit += PayOnQuit;
        EventFactory.OnFightWon += FightWon;
        if (continueBtn != null)
        {
            continueBtn.OnClick += Continue;
        }

        if (rewardBtn != null)
        {
            rewardBtn.OnRewarded += Doubled;
        }
    }

    protected override void OnDispose()
    {
        EventFactory.OnFightWon -= FightWon;
        app.OnAppQuit -= PayOnQuit;
        pending.Detach();
    }

    private bool Practice => game?.InPracticeFight ?? false;

    private void FightWon()
    {
        unpaid = true;
        FightResult.AfterSlowMotion(app, Show);
    }

    /// <summary>The game quits before the win was collected: the plain reward and the fight's experience are kept.</summary>
    private void PayOnQuit()
    {
        if (!unpaid)
        {
            return;
        }

        unpaid = false;
        paid = true;
        if (!Practice)
        {
            wallet?.HardCurrency?.Add(Gems);
        }

        wallet?.SoftCurrency?.Add(CashReward());
        app.GetModule<PlayerManager>()?.AddFightExp();
        app.DataManager?.SaveAll();
    }

    private void Continue()
    {
        if (paid)
        {
            return;
        }

        game?.ShowInterstitialAdIfReady(FightResult.Placement(FightResult.WIN_PLACEMENT, Practice));
        Pay(1);
    }

    private void Doubled() => Pay(2);

    /// <summary>The cash of this win as it stands now: a sixth of a ladder reward for a practice fight.</summary>
    public BigNumber CashReward() => CashRewardFor(!Practice);

    private static int Gems => GameHelper.Global?.gemsRewardForFight ?? 3;

    protected override void BeforeShown()
    {
        paid = false;
        continueBtn?.SceneObject.SetActive(false);
        continueLater?.Stop();
        continueLater = app.Timer?.Delay(FightResult.CONTINUE_DELAY, () => continueBtn?.SceneObject.SetActive(true));
        var ladder = !Practice;
        (gemsGroup ?? gemsReward?.SceneObject)?.SetActive(ladder);
        HudLink.SetShown(app, false);
        if (sfx != null)
        {
            audio?.PlayOneShot(sfx, 1f, true);
        }

        if (cashReward != null)
        {
            cashReward.Value = CashReward().ToPrettyString();
        }

        if (gemsReward != null)
        {
            gemsReward.Value = Gems.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void Shown() => leaderboard?.UpdateEntries();

    protected override void BeforeHidden()
    {
        HudLink.SetShown(app, true);
        app.GetModule<PlayerManager>()?.AddFightExp();
    }

    /// <summary>The rating is asked for once the reward has landed, so its window never covers the coins' flight.</summary>
    private void AskForRating()
    {
        if (app.TryGetModule<IRateUsManager>(out var rateUs))
        {
            rateUs!.Rate(false);
        }
    }

    /// <summary>Closes the screen, goes back to training and flies the reward (times <paramref name="multiplier"/>) home.</summary>
    private void Pay(int multiplier)
    {
        if (paid)
        {
            return;
        }

        paid = true;
        unpaid = false;
        var ladder = !Practice;
        Hide();
        EventFactory.TriggerTrainingMode();
        var from = continueBtn != null ? RectTransform.Of(continueBtn.SceneObject) : rect;
        if (ladder && wallet?.HardCurrency is { } gems)
        {
            var amount = Gems * multiplier;
            pending.Fly(gems, from, HudLink.GemsHolder(app) ?? gemsTarget, amount, () => amount);
        }

        if (wallet?.SoftCurrency is { } cash)
        {
            // Computed when the coins land: an upgrade bought meanwhile raises it.
            pending.Fly(cash, from, HudLink.CashHolder(app) ?? cashTarget, CASH_COINS * multiplier, () => CashRewardFor(ladder) * multiplier);
        }

        pending.WhenLanded(askForRating ??= AskForRating);
    }

    private Action? askForRating;

    private static BigNumber CashRewardFor(bool ladder)
    {
        var reward = GameHelper.Global?.CalculateFightCashReward() ?? BigNumber.Zero;
        return ladder ? reward : reward / PRACTICE_CASH_DIVISOR;
    }
}
