/*
 * Checks the reward offered to a player who comes back after time away. ComeBack plays two
 * sessions on one key-value store: the first quits and leaves a last-active time behind, the
 * second starts on a manual clock set a chosen number of seconds later. The tests then press the
 * window's buttons, or leave it alone, and compare the cash balance. Coins carry the reward, so a
 * test has to step frames or restart on the same store before it sees the payment.
 */
using OstrelSDK.Platform.Storage;
using OstrelSDK.Platform.Time;
using OstrelSDK.Testing;
using OstrelSDK.Utils;

namespace Korvo.Tests;

public class WelcomeBackWindowTests
{
    /// <summary>
    /// System.Text.Json skips fields by default, so without IncludeFields the round trip in
    /// ComeBack would lose whatever the tuning keeps in fields.
    /// </summary>
    private static readonly System.Text.Json.JsonSerializerOptions PlayerTuningJson = new() { IncludeFields = true };

    private static readonly DateTimeOffset Left = new(2026, 3, 2, 8, 0, 0, TimeSpan.Zero);

    /// <summary>A first run, then the game started again <paramref name="awaySeconds"/> after it was left.</summary>
    private static HeadlessGame ComeBack(IKeyValueStore store, double awaySeconds, BigNumber? maxDamage = null)
    {
        long left;
        using (var first = GameFixture.Boot(store, new ManualClock(Left)))
        {
            first.Quit();
            // Read after Quit, so the time away counts from the moment the game itself recorded;
            // the 60 and 61 second cases leave no room for a difference.
            left = first.Module<OstrelSDK.Core.IClock>().LastTimeActive;
        }

        var back = DateTimeOffset.FromUnixTimeSeconds(left).AddSeconds(awaySeconds);
        var game = GymFixture.BootGym(store, new ManualClock(back), beforeBoot: _ =>
        {
            // Runs before the boot, so the game starts with the changed damage; null leaves the
            // tuning as it is.
            if (maxDamage is { } max)
            {
                // The copy shares the player tuning, so that gets a copy of its own.
                var tuning = GameHelper.Global!.DeepCopy();
                var json = System.Text.Json.JsonSerializer.Serialize(tuning.playerConfig!, PlayerTuningJson);
                tuning.playerConfig = System.Text.Json.JsonSerializer.Deserialize<PlayerConfig>(json, PlayerTuningJson)!;
                tuning.playerConfig.damage = new Damage(max, max);
                GameHelper.Use(tuning);
            }
        });
        // The window's fade-in.
        game.StepSeconds(0.5f);
        return game;
    }

    private static WelcomeBackWindow Window(HeadlessGame game) => game.App!.UIManager!.GetWindow<WelcomeBackWindow>()!;

    [Theory]
    [InlineData(60, false)]
    [InlineData(61, true)]
    [InlineData(-86400, false)]
    public void The_window_shows_after_more_than_a_minute_away_and_never_for_a_clock_set_back(double away, bool shown)
    {
        using var game = ComeBack(new InMemoryKeyValueStore(), away, maxDamage: 1000);
        var window = Window(game);
        var cash = game.Cash().GetAmount();

        Assert.Equal(shown, window.IsShown);
        // Showing the window must not pay by itself: with no button pressed the balance stays put.
        game.Step(60 * 5);
        Assert.Equal(cash, game.Cash().GetAmount());
    }

    [Theory]
    [InlineData(1, 50, 8_640_000)]
    [InlineData(2, 100, 17_280_000)]
    public void Two_days_away_pay_one_days_income_once_and_doubled_through_the_ad(int multiplier, int coins, int paid)
    {
        using var game = ComeBack(new InMemoryKeyValueStore(), 2 * 86400 + 30, maxDamage: 1000);
        var window = Window(game);
        Assert.True(window.IsShown);
        Assert.Equal("2d", window.timeAwayText!.Value);
        // The text shows the full two days but the pay stops at one: 86,400 s at 100 a second is
        // 8,640,000, where 172,830 s would give 17,283,000.
        Assert.Equal((BigNumber)8_640_000, window.AwayReward);
        Assert.Equal(((BigNumber)8_640_000).ToPrettyString(), window.earningsText!.Value);
        var before = game.Cash().GetAmount();

        if (multiplier == 2)
        {
            game.StepUntil(() => window.collectX2Button!.Interactable, 60 * 5);
            game.Click(window.collectX2Button!);
        }
        else
        {
            game.Click(window.collectButton!);
        }

        // (The rewarded view plays for a few seconds with the game frozen first.)
        int Flying() => game.Engine.FindComponents<OstrelTools.BigWallet.CurrencyPop>().Count(c => c.SceneObject.ActiveInHierarchy);
        game.StepUntil(() => Flying() > 0, 60 * 6);
        // The coin pool holds 99: the hundredth coin is one of them again.
        Assert.Equal(Math.Min(coins, OstrelSDK.Pool.Pool<OstrelTools.BigWallet.CurrencyPop>.CAPACITY - 1), Flying());
        // Nothing is credited while the coins are in the air; the 3.5 s below let them land.
        Assert.Equal(before, game.Cash().GetAmount());
        game.StepSeconds(3.5f);
        Assert.Equal(before + paid, game.Cash().GetAmount());

        // Every later press pays nothing, the other button's included.
        window.CollectReward(1);
        window.CollectReward(2);
        game.StepSeconds(3.5f);
        Assert.Equal(before + paid, game.Cash().GetAmount());
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("pause")]
    [InlineData("focus lost")]
    public void Coins_still_flying_when_the_game_quits_pauses_or_loses_focus_are_kept_after_a_restart(string leaving)
    {
        var store = new InMemoryKeyValueStore();
        BigNumber expected;
        using (var game = ComeBack(store, 3600, maxDamage: 1000))
        {
            var window = Window(game);
            // Worked out before the click: an hour at 100 a second adds 360,000 to the balance.
            expected = game.Cash().GetAmount() + window.AwayReward;
            game.Click(window.collectButton!);
            // Proves the reward is still pending; had it been paid already, the restart would say
            // nothing about coins in flight.
            Assert.NotEqual(expected, game.Cash().GetAmount());
            switch (leaving)
            {
                case "quit":
                    game.Quit();
                    break;
                case "pause":
                    game.Engine.Application.RaisePaused(true);
                    // Killed while in the background: the pause's save is all there is.
                    game.Kill();
                    break;
                default:
                    // Kill follows here too, so the save made on losing focus has to hold the
                    // reward.
                    game.Engine.Application.RaiseFocus(false);
                    game.Kill();
                    break;
            }
        }

        using var restarted = GameFixture.Boot(store, new ManualClock(Left.AddDays(1)));
        Assert.Equal(expected, restarted.Cash().GetAmount());
    }

    [Fact]
    public void A_player_whose_top_damage_is_below_ten_earns_nothing_while_away()
    {
        // An hour is over the one-minute limit, so the window still opens, only with a reward of
        // zero.
        using var game = ComeBack(new InMemoryKeyValueStore(), 3600, maxDamage: 9);
        Assert.True(Window(game).IsShown);
        Assert.Equal(BigNumber.Zero, Window(game).AwayReward);
    }
}
