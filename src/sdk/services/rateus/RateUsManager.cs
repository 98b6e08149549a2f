using OstrelSDK.Core;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Platform.Services.Review;

namespace OstrelTools.RateUs;

/// <summary>
/// Prepares the store review when a fight starts and launches it when the player leaves the win
/// screen; after the first launch attempt it never asks again. The review service is the engine's
/// one instance (the desktop stand-in unless something else was put there first).
/// </summary>
public class RateUsManager : Module, IRateUsManager
{
    public const int DEFAULT_RATE_ATTEMPTS = 3;

    private RateUsData data = null!;
    private RateUsConfig? config;
    private ReviewInfo? reviewInfo;

    public event Action? OnInitRating;

    public IReviewService ReviewService { get; private set; } = null!;

    public bool IsRated => data.rated;

    public int RateAttempts => config?.rateAttempts ?? DEFAULT_RATE_ATTEMPTS;

    /// <summary>A review is prepared and waits to be launched.</summary>
    public bool HasReviewInfo => reviewInfo != null;

    protected override void OnInit(IApp app)
    {
        data = app.DataManager!.GetOrCreateData<RateUsData>();
        ReviewService = Engine.Current.Service<IReviewService>(engine => new LocalReviewService(engine, new LocalReviewOptions { Seed = Rng.Seed }));
        if (mainConfig != null)
        {
            config = GetConfigAs<RateUsConfig>();
        }
    }

    private bool Closed => data.rated || data.rateAttempts >= RateAttempts;

    public void InitRating()
    {
        if (Closed)
        {
            return;
        }

        ReviewService.RequestReviewFlow((info, error) =>
        {
            if (error != ReviewErrorCode.NoError)
            {
                LogError(string.Format("Failed to request review flow {0}", error));
                return;
            }

            reviewInfo = info;
        });
    }

    public void Rate(bool dummyRate)
    {
        if (Closed)
        {
            return;
        }

        data.rateAttempts++;
        if (reviewInfo != null)
        {
            ReviewService.LaunchReviewFlow(reviewInfo, error =>
            {
                if (error != ReviewErrorCode.NoError)
                {
                    LogError(string.Format("Failed to request launch flow {0}", error));
                    return;
                }

                reviewInfo = null;
            });
        }

        data.rated = true;
    }

    /// <summary>Never called by the module itself; kept for windows that open on it.</summary>
    protected void RaiseInitRating() => OnInitRating?.Invoke();
}
