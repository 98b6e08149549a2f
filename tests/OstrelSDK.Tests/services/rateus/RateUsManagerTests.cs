/*
 * Tests the rating flow in two steps, InitRating to prepare a review and Rate to launch it,
 * against a local review service with a set preparation time and failure rate. Boot installs that
 * service before the module is created and records each dialog the service opens. The tests then
 * compare request, launch and dialog counts with the saved RateUsData. A last test drives the
 * review service alone to show that its failures repeat for a given seed.
 */
using OstrelSDK.Platform.Services.Review;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;
using OstrelTools.RateUs;

namespace OstrelSDK.Tests.services.rateus;

public class RateUsManagerTests
{
    /// <summary>
    /// Seconds the service needs to prepare a review; tests step 0.1 s beyond it to be past
    /// completion.
    /// </summary>
    private const float Prepare = 1.5f;

    /// <summary>
    /// A failure rate of 0 lets each request succeed and 1 makes each fail. A given store replaces
    /// the engine's storage before boot, so the module starts from the data in it.
    /// </summary>
    private static (HeadlessGame Game, RateUsManager RateUs, LocalReviewService Review, List<int> Dialogs) Boot(double failureRate = 0, IKeyValueStore? store = null)
    {
        LocalReviewService? review = null;
        var dialogs = new List<int>();
        var game = AppHarness.Boot(new TestManifest { Modules = f => f.CreateModule<RateUsManager>() }, beforeBoot: g =>
        {
            if (store != null)
            {
                g.Engine.Storage = store;
            }

            // Registered before the modules start, so the module's own lookup of the review
            // service gets this instance and the counters read by the tests are the ones it
            // drives.
            review = (LocalReviewService)g.Engine.Service<IReviewService>(e => new LocalReviewService(e, new LocalReviewOptions { PrepareSeconds = Prepare, FailureRate = failureRate }));
        });
        // The stand-in's dialog: the player picks four stars at once.
        review!.RatingDialog = done =>
        {
            dialogs.Add(4);
            done(4);
        };
        return (game, game.App!.GetModule<RateUsManager>()!, review, dialogs);
    }

    [Theory]
    [InlineData(false, 0.0, 1)]   // prepared in time: the dialog shows once
    [InlineData(true, 0.0, 0)]    // left the win screen before the preparation completed: nothing shows
    [InlineData(false, 1.0, 0)]   // the preparation failed: nothing shows
    public void The_first_rate_counts_one_attempt_marks_the_game_rated_and_no_later_fight_asks_again(bool rateAtOnce, double failureRate, int dialogsShown)
    {
        var (game, rateUs, review, dialogs) = Boot(failureRate);
        using var running = game;
        // The error is announced before InitRating makes the request that will log it.
        if (failureRate > 0)
        {
            game.ExpectError("Failed to request review flow");
        }

        rateUs.InitRating();
        if (!rateAtOnce)
        {
            game.StepSeconds(Prepare + 0.1f);
        }

        rateUs.Rate(false);
        Assert.True(rateUs.IsRated);
        Assert.Equal(dialogsShown, dialogs.Count);
        Assert.Equal(dialogsShown, review.Launches);

        // Later fights: nothing is prepared or launched again, the attempt count stays.
        game.StepSeconds(Prepare + 0.1f);
        rateUs.InitRating();
        game.StepSeconds(Prepare + 0.1f);
        rateUs.Rate(false);
        // Requests stays at 1 in all three cases, so neither a failed preparation nor a rating
        // made too early leads to a second request.
        Assert.Equal((1, dialogsShown, dialogsShown), (review.Requests, review.Launches, dialogs.Count));
        var data = game.App!.DataManager!.GetOrCreateData<RateUsData>();
        Assert.Equal((true, 1), (data.rated, data.rateAttempts));
        if (failureRate > 0)
        {
            Assert.Contains(game.Log.Errors, e => e.Contains("[RateUsManager] Failed to request review flow", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_player_who_has_rated_is_never_asked_and_nothing_is_requested()
    {
        var store = new InMemoryKeyValueStore();
        // Saved data is keyed by its type name, so this JSON is loaded as the module's RateUsData.
        // It must be in the store before Boot.
        store.SetString(nameof(RateUsData), "{\"version\":0,\"rated\":true,\"rateAttempts\":1}");
        var (game, rateUs, review, dialogs) = Boot(store: store);
        using var running = game;
        rateUs.InitRating();
        game.StepSeconds(Prepare + 0.1f);
        rateUs.Rate(false);
        Assert.Equal((0, 0, 0), (review.Requests, review.Launches, dialogs.Count));
    }

    [Fact]
    public void The_stand_in_service_fails_the_same_requests_for_the_same_seed()
    {
        var outcomes = new List<ReviewErrorCode>[2];
        for (var run = 0; run < 2; run++)
        {
            using var game = AppHarness.Boot(new TestManifest());
            var review = new LocalReviewService(game.Engine, new LocalReviewOptions { Seed = 42, FailureRate = 0.5, PrepareSeconds = 0.5f });
            var seen = outcomes[run] = [];
            for (var i = 0; i < 40; i++)
            {
                review.RequestReviewFlow((info, error) => seen.Add(error));
            }

            // Answers arrive only with stepped time: none during the 40 calls, then all of them
            // once 0.6 s has passed the 0.5 s preparation.
            Assert.Empty(seen);
            game.StepSeconds(0.6f);
            Assert.Equal(40, seen.Count);
        }

        Assert.Equal(outcomes[0], outcomes[1]);
        // Both outcomes must occur, otherwise two runs of nothing but successes would also compare
        // equal and prove nothing about the seed.
        Assert.Contains(ReviewErrorCode.NoError, outcomes[0]);
        Assert.Contains(outcomes[0], e => e != ReviewErrorCode.NoError);
    }
}
