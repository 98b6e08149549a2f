/*
 * Turns game events into running totals in one StatisticsData record. OnInit must fetch that
 * record before it subscribes, because the handlers write to Data; it also keeps the wallet
 * currency, the player character and the game in fields. OnDestroy undoes the subscriptions
 * through those same references, so a handler added in one method needs its counterpart in the
 * other. In between, Update adds play time, and both fight handlers meet in FightEnded.
 */
using OstrelSDK.Core;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;

namespace Korvo;

/// <summary>
/// Keeps the player's statistics from what the game announces: thrown punches, cash gained, beaten
/// bags, fight results (ladder and practice apart, as the analytics hub tells them) and levels.
/// A bag or a fight result is committed in the frame it happens; the rest goes with the auto-save.
/// </summary>
public class PlayerStatistics : ManagedBehaviour
{
    private BigCurrency? cash;
    private PlayerCharacter? player;
    private Game? game;
    private bool paused;

    public StatisticsData Data { get; private set; } = new();

    protected override void OnInit(IApp app)
    {
        Data = app.DataManager?.GetOrCreateData<StatisticsData>() ?? new StatisticsData();
        if (app.TryGetModule<PlayerManager>(out var playerManager))
        {
            // Takes in the level already held, since OnLevelUp is subscribed only further down: a
            // stored 5 with a current level of 8 becomes 8.
            ReachedLevel(playerManager!.GetLevel());
        }

        cash = app.GetModule<BigWallet>()?.SoftCurrency;
        if (cash != null)
        {
            cash.OnAmountChanged += CashChanged;
        }

        app.TryGetModule(out game);
        player = game?.PlayerCharacter;
        if (player != null)
        {
            player.OnPunchThrown += PunchThrown;
        }

        EventFactory.OnBagBeaten += BagBeaten;
        EventFactory.OnFightWon += FightWon;
        EventFactory.OnFightLost += FightLost;
        EventFactory.OnLevelUp += ReachedLevel;
        app.OnAppPaused += Paused;
        Initialized = true;
    }

    public bool Initialized { get; private set; }

    protected override void Update()
    {
        // A minimised game keeps running, but nobody plays it.
        if (Initialized && !paused)
        {
            // Unscaled time keeps slow motion from shortening the count.
            Data.timePlayed += OstrelSDK.Platform.Engine.Current.Time.UnscaledDeltaTime;
        }
    }

    protected override void OnDestroy()
    {
        if (cash != null)
        {
            cash.OnAmountChanged -= CashChanged;
        }

        if (player != null)
        {
            player.OnPunchThrown -= PunchThrown;
        }

        EventFactory.OnBagBeaten -= BagBeaten;
        EventFactory.OnFightWon -= FightWon;
        EventFactory.OnFightLost -= FightLost;
        EventFactory.OnLevelUp -= ReachedLevel;
        if (app != null)
        {
            app.OnAppPaused -= Paused;
        }
    }

    private void Paused(bool value) => paused = value;

    private void CashChanged(CurrencyChange change)
    {
        // Spending must not pass: a gain of 50 followed by an added of -30 leaves cashEarned 50
        // higher.
        if (change.added > BigNumber.Zero)
        {
            Data.cashEarned += change.added;
        }
    }

    private void PunchThrown() => Data.punchesThrown++;

    private void BagBeaten()
    {
        Data.bagsBeaten++;
        app.DataManager?.SaveThisFrame();
    }

    private void FightWon() => FightEnded(won: true);

    private void FightLost() => FightEnded(won: false);

    private void FightEnded(bool won)
    {
        // Looks the game up again if OnInit found none; with still no game the result counts as a
        // ladder fight, because null == true is false.
        var practice = (game ??= app.GetModule<Game>())?.InPracticeFight == true;
        _ = (practice, won) switch
        {
            (true, true) => Data.practiceFightsWon++,
            (true, false) => Data.practiceFightsLost++,
            (false, true) => Data.fightsWon++,
            (false, false) => Data.fightsLost++,
        };
        app.DataManager?.SaveThisFrame();
    }

    /// <summary>
    /// A level below the stored one changes nothing.
    /// </summary>
    private void ReachedLevel(int level) => Data.highestLevel = Math.Max(Data.highestLevel, level);
}
