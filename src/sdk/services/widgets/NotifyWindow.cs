using OstrelSDK.Core;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;

namespace OstrelTools.UI;

/// <summary>A question with OK and cancel; the answer goes to the caller once, then the window hides.</summary>
public class NotifyWindow : Window
{
    public Button? ok;
    public Button? cancel;
    public Text? messageText;

    /// <summary>One-shot listeners of the next answer.</summary>
    public Action<bool>? onProceed;

    protected override void OnInit(IApp app)
    {
        if (ok != null)
        {
            ok.OnClick += () => Proceed(true);
        }

        if (cancel != null)
        {
            cancel.OnClick += () => Proceed(false);
        }
    }

    public void Show(string message, Action<bool>? onProceed)
    {
        if (messageText != null)
        {
            messageText.Value = message;
        }

        Action<bool>? once = null;
        once = result =>
        {
            this.onProceed -= once;
            onProceed?.Invoke(result);
        };
        this.onProceed += once;
        Show();
    }

    private void Proceed(bool result)
    {
        onProceed?.Invoke(result);
        Hide();
    }
}
