using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Platform.Services.Review;

/// <summary>
/// The desktop stand-in for a store's in-app review. A preparation completes after a short
/// simulated delay, or fails with a seeded error code; a launch shows the game's own rating
/// dialog (<see cref="RatingDialog"/>) and completes when the player has chosen. The rating is
/// only written to the log: nothing leaves the machine. Time is the engine's real time, checked
/// once per frame, so stepping the engine drives it exactly.
/// </summary>
public sealed class LocalReviewService : IReviewService, IFrameStage
{
    private static readonly ReviewErrorCode[] Failures = [ReviewErrorCode.ServiceUnavailable, ReviewErrorCode.QuotaExceeded, ReviewErrorCode.InternalError];

    private readonly Engine engine;
    private readonly List<(double At, Action Complete)> pending = [];
    private int requests;

    public LocalReviewService(Engine engine, LocalReviewOptions? options = null)
    {
        this.engine = engine;
        Options = options ?? new LocalReviewOptions();
        engine.AddStage(FrameStagePoint.Input, this);
    }

    public LocalReviewOptions Options { get; }

    /// <summary>
    /// Shows the rating dialog and reports the stars chosen (1 to 5), or 0 when the player closed
    /// it without rating. Without a dialog a launch completes at once.
    /// </summary>
    public Action<Action<int>>? RatingDialog { get; set; }

    /// <summary>How many review flows were requested so far.</summary>
    public int Requests => requests;

    /// <summary>How many review flows were launched so far.</summary>
    public int Launches { get; private set; }

    /// <summary>The stars of the last rating, 0 before any.</summary>
    public int LastRating { get; private set; }

    public void RequestReviewFlow(Action<ReviewInfo?, ReviewErrorCode> done)
    {
        var number = ++requests;
        // One draw per request from the seed and its number: the outcome does not depend on other draws.
        var roll = new Random(unchecked(Options.Seed * 7919 + number));
        var failed = roll.NextDouble() < Options.FailureRate;
        var error = failed ? Failures[roll.Next(Failures.Length)] : ReviewErrorCode.NoError;
        pending.Add((engine.Time.UnscaledTimeAsDouble + Options.PrepareSeconds,
            () => done(failed ? null : new ReviewInfo(number), error)));
    }

    public void LaunchReviewFlow(ReviewInfo info, Action<ReviewErrorCode> done)
    {
        Launches++;
        if (RatingDialog == null)
        {
            done(ReviewErrorCode.NoError);
            return;
        }

        RatingDialog(stars =>
        {
            if (stars > 0)
            {
                LastRating = stars;
                Log.Info($"Review: rated {stars} of 5 stars (kept on this machine)");
            }
            else
            {
                Log.Info("Review: closed without a rating");
            }

            done(ReviewErrorCode.NoError);
        });
    }

    public void Run(Engine engine)
    {
        if (pending.Count == 0)
        {
            return;
        }

        var now = engine.Time.UnscaledTimeAsDouble;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].At <= now)
            {
                var complete = pending[i].Complete;
                pending.RemoveAt(i--);
                complete();
            }
        }
    }
}
