/*
 * The tests drive the rewarded ad offers from the HUD button through the window to the stored
 * player data. OpenNextOffer does the shared work: it waits for an offer, taps its button and
 * returns the window once it is shown. From there one test claims the boost and another declines
 * it, and both check the window's texts and the player's timers. The last test needs no window and
 * reads the descriptions straight from the offer types.
 */
using System.Text.Json;
using OstrelSDK.Testing;

namespace Korvo.Tests;

public class AdOfferWindowTests
{
    private static OfferButton Button(HeadlessGame game) => game.Engine.FindComponent<OfferButton>(includeInactive: true)!;

    private static AdOfferWindow Window(HeadlessGame game) => game.App!.UIManager!.GetWindow<AdOfferWindow>()!;

    /// <summary>Trains until the next offer button is up, then taps it.</summary>
    private static AdOfferWindow OpenNextOffer(HeadlessGame game)
    {
        // Both conditions are needed: the button must be on screen and the offer system must count
        // an offer as running before the tap means anything.
        game.StepUntil(() => Button(game).Visible() && game.Module<AdsOfferSystem>().OfferShown, 60 * 100);
        game.Step(15);
        game.Click(Button(game));
        var window = Window(game);
        game.StepUntil(() => window.IsShown, 60);
        return window;
    }

    [Fact]
    public void Claiming_the_income_offer_with_100_s_left_sets_the_full_two_hours_and_saves_at_once()
    {
        // The 100 seconds already stored tell setting from adding: a claim that added its two
        // hours would end near 7300, outside the range checked below.
        using var game = GymFixture.BootGym(beforeBoot: g => g.StorePlayer(p => p.timeOfDoubleBoost = 100));
        var window = OpenNextOffer(game);
        Assert.Equal(("TRIPLE INCOME", "X3 YOUR INCOME FOR 02:00:00"), (window.title!.Value, window.description!.Value));

        game.Click(window.claimButton!);
        game.StepUntil(() => !window.IsShown, 60 * 6);

        // Two hours are 7200 seconds, and the lower bound of 7199 allows for time that runs while
        // the window closes.
        Assert.InRange(game.Module<PlayerManager>().TimeBoosted, 7199, 7200);
        using var saved = JsonDocument.Parse(game.Store.GetString(nameof(PlayerData)));
        Assert.InRange(saved.RootElement.GetProperty("timeOfDoubleBoost").GetInt64(), 7199, 7200);
    }

    [Fact]
    public void The_open_window_sends_the_button_away_and_stops_the_clock_and_no_thanks_may_show_an_interstitial()
    {
        using var game = GymFixture.BootGym();
        var offers = game.Module<AdsOfferSystem>();
        // The first offer expires; the second comes when the interstitial cooldown is over.
        game.StepUntil(() => offers.OfferShown, 60 * 50);
        // Letting the first offer run out unclaimed is part of the setup, since declining it would
        // come too early for an interstitial.
        game.StepUntil(() => !offers.OfferShown, 60 * 12);
        var window = OpenNextOffer(game);
        Assert.Equal("AUTO PUNCH", window.title!.Value);
        game.Step(15);
        Assert.False(Button(game).Visible());
        Assert.True(offers.CheckingOffer);

        // A full minute passes with the window open, far more than the stretch in which the first
        // offer expired, so a clock that still ran would show here.
        var frozen = offers.OfferAppearTimer;
        game.StepSeconds(60f);
        Assert.Equal(frozen, offers.OfferAppearTimer);
        Assert.False(offers.OfferShown);

        game.Click(window.noThanksButton!);
        game.StepUntil(() => !window.IsShown, 60);
        Assert.False(offers.CheckingOffer);
        Assert.Contains("[DummyAdsManager] Show interstitial ad " + AdOfferWindow.NO_THANKS_PLACEMENT, game.Log.Infos);
        // Declining must grant nothing, even though an ad was shown.
        Assert.Equal(0, game.Module<PlayerManager>().TimeAutoPunching);
    }

    [Theory]
    [InlineData(typeof(AutoPunchOffer), "ACTIVATE AUTOMATIC PUNCHING FOR 01:00")]
    [InlineData(typeof(DoubleExpOffer), "X2 EXP GAIN FOR 02:00")]
    [InlineData(typeof(DoubleIncomeOffer), "X3 YOUR INCOME FOR 02:00:00")]
    [InlineData(typeof(SkinOffer), "UNLOCK NEW SKIN FOR FREE!")]
    public void Descriptions_name_the_boost_time_in_the_two_digit_clock_form(Type offer, string description)
    {
        using var game = GymFixture.BootGym();
        Assert.Equal(description, ((AdOffer)Activator.CreateInstance(offer)!).GetDescription());
    }
}
