/*
 * Offers a rewarded ad and reports the answer through a call-back. Show fills in the texts and
 * registers a one-time handler; the ad button's reward then answers true and the cancel button
 * false, and both hide the window after the call-back has run.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;

namespace OstrelSDK.Ads;

/// <summary>
/// A window offering a benefit for a rewarded ad: "ok" plays the ad, "cancel" declines; the
/// caller's call-back learns which, once.
/// </summary>
public class WatchAdPopup : Window
{
    public AdButton? ok;
    public Button? cancel;
    public Text? messageText;

    private Action<bool>? onProceed;

    protected override void OnInit(IApp app)
    {
        if (ok != null)
        {
            ok.OnRewarded += Rewarded;
        }

        if (cancel != null)
        {
            cancel.OnClick += Cancel;
        }
    }

    public void Show(string message, string adPlacement, Action<bool> onProceed)
    {
        if (ok != null)
        {
            ok.placement = adPlacement;
        }

        if (messageText != null)
        {
            messageText.Value = message;
        }

        // The wrapper unsubscribes itself before calling the caller, so a later offer on this
        // reused window does not answer this one again.
        Action<bool>? once = null;
        once = result =>
        {
            this.onProceed -= once;
            onProceed(result);
        };
        this.onProceed += once;
        Show();
    }

    private void Rewarded()
    {
        onProceed?.Invoke(true);
        Hide();
    }

    private void Cancel()
    {
        onProceed?.Invoke(false);
        Hide();
    }
}
