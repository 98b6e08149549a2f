using OstrelSDK.Core;
using OstrelSDK.Platform.Services.Review;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace OstrelTools.RateUs;

/// <summary>
/// Our own five-star rating window. It opens on the module's <see cref="IRateUsManager.OnInitRating"/>
/// and, on the desktop, as the stand-in review service's dialog. A high rating (<see cref="rateButtons"/>)
/// just closes it; a low one (<see cref="lowRateButtons"/>) thanks the player first.
/// </summary>
public class RateUsWindow : Window
{
    public const string THANKS = "Thanks for your rating!";
    public const float THANKS_DURATION = 2f;

    /// <summary>The high-rating stars, lowest first (4 and 5 stars).</summary>
    public List<Button> rateButtons = [];

    /// <summary>The low-rating stars, lowest first (1 to 3 stars).</summary>
    public List<Button> lowRateButtons = [];

    private IRateUsManager? rateUs;
    private Action<int>? rated;
    private readonly List<(Button Button, Action Click)> wired = [];

    protected override void OnInit(IApp app)
    {
        if (app.TryGetModule(out rateUs))
        {
            rateUs!.OnInitRating += Show;
            if (rateUs is RateUsManager { ReviewService: LocalReviewService local })
            {
                local.RatingDialog = Ask;
            }
        }

        for (var i = 0; i < lowRateButtons.Count; i++)
        {
            var stars = i + 1;
            Wire(lowRateButtons[i], () => LowRate(stars));
        }

        for (var i = 0; i < rateButtons.Count; i++)
        {
            var stars = lowRateButtons.Count + i + 1;
            Wire(rateButtons[i], () => HighRate(stars));
        }
    }

    private void Wire(Button button, Action click)
    {
        button.OnClick += click;
        wired.Add((button, click));
    }

    protected override void OnDispose()
    {
        if (rateUs != null)
        {
            rateUs.OnInitRating -= Show;
            if (rateUs is RateUsManager { ReviewService: LocalReviewService local } && local.RatingDialog == Ask)
            {
                local.RatingDialog = null;
            }
        }

        foreach (var (button, click) in wired)
        {
            button.OnClick -= click;
        }
    }

    /// <summary>Shows the window for the review service; <paramref name="done"/> gets the stars, 0 when closed without.</summary>
    private void Ask(Action<int> done)
    {
        rated = done;
        Show();
    }

    private void HighRate(int stars)
    {
        rateUs?.Rate(false);
        Finish(stars);
    }

    private void LowRate(int stars)
    {
        rateUs?.Rate(true);
        Popup.Pop(THANKS, THANKS_DURATION);
        Finish(stars);
    }

    private void Finish(int stars)
    {
        var report = rated;
        rated = null;
        Hide();
        report?.Invoke(stars);
    }

    /// <summary>Closing without a choice still ends the review.</summary>
    protected override void Hidden()
    {
        var report = rated;
        rated = null;
        report?.Invoke(0);
    }
}
