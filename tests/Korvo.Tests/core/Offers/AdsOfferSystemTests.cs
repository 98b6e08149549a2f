/*
 * Checks when the offer system announces and withdraws its offers, in what order they rotate, and
 * how a skin offer is granted. Boot starts a gym and waits for the training timer to run, then
 * hands over a Journal that drives the frames and records each event with its frame number. The
 * timing tests must advance the game through Journal.Step, because stepping the game directly
 * would leave the frame numbers behind. Expected frame counts follow from the tick of 0.25 s.
 */
using OstrelSDK.Testing;
using OstrelTools.BigWallet;

namespace Korvo.Tests;

public class AdsOfferSystemTests
{
    // A binary fraction, so training time adds up exactly.
    private const float Tick = 0.25f;

    /// <summary>What the offer system announced: by frame, with the training time it had counted before that frame.</summary>
    private sealed class Journal
    {
        private readonly HeadlessGame game;
        private readonly AdsOfferSystem offers;
        private int frame;
        private float counted;

        /// <summary>
        /// The handlers run inside game.Step, so they read the frame and counted values that Step
        /// set just before it. An expiry carries no offer, so it is logged under the fixed word
        /// "expired", which Offers filters out.
        /// </summary>
        public Journal(HeadlessGame game, AdsOfferSystem offers)
        {
            this.game = game;
            this.offers = offers;
            offers.OnOfferReady += offer => Events.Add((offer.GetType().Name, frame, counted));
            offers.OnOfferExpired += () => Events.Add(("expired", frame, counted));
        }

        public List<(string What, int Frame, float Counted)> Events { get; } = [];

        public IEnumerable<string> Offers => Events.Where(e => e.What != "expired").Select(e => e.What);

        public void Step(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                frame++;
                // Read before the step, so an event shows the time counted up to the previous
                // frame. An offer due on the first frame past 45 s is logged with 45 at most, not
                // 45.25.
                counted = offers.OfferAppearTimer;
                game.Step(1, Tick);
            }
        }
    }

    /// <summary>
    /// The journal is created only once the timer has moved, so its frame 1 already falls in
    /// running training time. The caller owns the returned game and must dispose it.
    /// </summary>
    private static (HeadlessGame Game, AdsOfferSystem Offers, Journal Journal) Boot()
    {
        var game = GymFixture.BootGym();
        var offers = game.Module<AdsOfferSystem>();
        game.StepUntil(() => offers.OfferAppearTimer > 0f, 60);
        return (game, offers, new Journal(game, offers));
    }

    [Fact]
    public void The_first_offer_comes_after_more_than_45_s_of_training_and_goes_10_s_later_and_fight_time_does_not_count()
    {
        var (game, offers, journal) = Boot();
        using var _ = game;

        // 100 frames are 25 s of training, and the 400 fight frames add 100 s that must not count.
        // The next 100 bring training to just over 50 s, so the offer appears with about 20 frames
        // to spare, too few for its expiry to be logged as well.
        journal.Step(100);
        var beforeFight = offers.OfferAppearTimer;
        game.Gym().InTrainingMode = false;
        journal.Step(400);
        Assert.Empty(journal.Events);
        Assert.Equal(beforeFight, offers.OfferAppearTimer);

        game.Gym().InTrainingMode = true;
        journal.Step(100);
        var (what, readyFrame, counted) = Assert.Single(journal.Events);
        Assert.Equal("DoubleIncomeOffer", what);
        // The first frame past 45 s of training.
        Assert.InRange(counted, 45f - Tick, 45f);
        Assert.True(game.Engine.Find(OfferScreens.ButtonName).Visible());

        // The expiry counts in any mode: the first frame past 10 s.
        game.Gym().InTrainingMode = false;
        journal.Step(60);
        Assert.Equal("expired", journal.Events[^1].What);
        // 40 frames make exactly 10 s, and the limit must be exceeded, so the offer goes on the
        // 41st.
        Assert.Equal(41, journal.Events[^1].Frame - readyFrame);
        Assert.False(game.Engine.Find(OfferScreens.ButtonName).Visible());
    }

    [Fact]
    public void Four_offers_rotate_in_order_and_the_fifth_is_the_first_again()
    {
        var (game, _, journal) = Boot();
        using var __ = game;

        // Each wait takes 181 frames, so 182 per offer leaves a small reserve: 910 frames hold
        // five waits (905) but not a sixth (1086).
        journal.Step(5 * 182);

        Assert.Equal(["DoubleIncomeOffer", "AutoPunchOffer", "SkinOffer", "DoubleExpOffer", "DoubleIncomeOffer"], journal.Offers);
    }

    [Fact]
    public void With_every_skin_owned_or_affordable_the_skin_turn_is_skipped_and_the_next_offer_waits_a_full_delay()
    {
        var (game, _, journal) = Boot();
        using var __ = game;
        var wallet = game.Module<BigWallet>();
        // Such a sum in both currencies leaves no skin beyond the player's means, whichever
        // currency its price is in.
        wallet.SoftCurrency!.Add(System.Numerics.BigInteger.Pow(10, 30));
        wallet.HardCurrency!.Add(System.Numerics.BigInteger.Pow(10, 30));

        journal.Step(4 * 182);

        var shown = journal.Events.Where(e => e.What != "expired").ToList();
        Assert.Equal(["DoubleIncomeOffer", "AutoPunchOffer", "DoubleExpOffer"], shown.Select(e => e.What));
        // Each offer waits the first frame past 45 s (181 frames); the skipped turn costs one more wait.
        Assert.Equal(181, shown[1].Frame - shown[0].Frame);
        Assert.Equal(2 * 181, shown[2].Frame - shown[1].Frame);
        Assert.Contains("[AdsOfferSystem] No skins available for offer", game.Log.Warnings);
    }

    [Fact]
    public void A_skin_offer_grants_a_skin_the_player_could_not_afford_and_puts_it_on()
    {
        using var game = GymFixture.BootGym();
        var offers = game.Module<AdsOfferSystem>();
        var skins = game.Module<OstrelTools.SimpleSkins.SimpleSkinsManager>();

        var skin = offers.GetOfferSkin();
        Assert.False(skin.IsEmpty);
        // Only a skin beyond the new player's means shows that Activate unlocks it without
        // payment.
        Assert.False(skin.price!.CanAfford());
        var offer = new SkinOffer();
        offer.Setup(skin);
        Assert.Equal(skin.icon, offer.Icon);
        offer.Activate();

        Assert.True(skins.IsSkinUnlocked(skin.id));
        Assert.True(skins.IsSkinEquipped(skin.id));
        // The granted skin is now owned, so the next pick has to be another one.
        Assert.NotEqual(skin, offers.GetOfferSkin());
    }
}
