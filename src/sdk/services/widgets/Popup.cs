using OstrelSDK.Core;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;

namespace OstrelTools.UI;

/// <summary>A message that shows for a while and hides by itself.</summary>
public class Popup : Window
{
    public Text? messageText;

    private ITimedAction? hideLater;

    /// <summary>Shows the window manager's pop-up.</summary>
    public static void Pop(string message, float duration) => App.Core?.UIManager?.GetWindow<Popup>()?.Show(message, duration);

    public void Show(string message, float duration)
    {
        if (messageText != null)
        {
            messageText.Value = message;
        }

        Show();
        // A new message gets its whole duration; the earlier one's hide must not cut it short.
        hideLater?.Stop();
        hideLater = null;
        hideLater = app.Timer?.Delay(duration, HideNow);
    }

    private void HideNow()
    {
        hideLater = null;
        Hide();
    }
}
