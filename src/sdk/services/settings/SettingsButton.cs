using OstrelSDK.Core;
using OstrelSDK.UI;

namespace OstrelSDK.Settings;

/// <summary>Opens the settings window, after the button's own click handling.</summary>
public class SettingsButton : Button
{
    public override void ClickPerformed()
    {
        if (!interactable)
        {
            return;
        }

        base.ClickPerformed();
        App.Core?.UIManager?.ShowWindow<SettingsWindow>();
    }
}
