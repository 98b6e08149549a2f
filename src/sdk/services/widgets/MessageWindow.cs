/*
 * Writes a title and a message into the assigned texts and shows the window; SetupBody alone
 * changes the texts without showing it.
 */
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;

namespace OstrelTools.UI;

/// <summary>A window with a title and a message.</summary>
public class MessageWindow : Window
{
    public Text? titleText;
    public Text? messageText;

    public void Show(string title, string message)
    {
        SetupBody(title, message);
        Show();
    }

    public void SetupBody(string title, string message)
    {
        if (titleText != null)
        {
            titleText.Value = title;
        }

        if (messageText != null)
        {
            messageText.Value = message;
        }
    }
}
