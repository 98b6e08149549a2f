using OstrelSDK.Core;
using OstrelSDK.Platform.UI;

namespace Korvo;

/// <summary>
/// What other screens need of the HUD: hiding and showing it, and where flying cash and gems land
/// (null without a HUD in the scene).
/// </summary>
internal static class HudLink
{
    public static void SetShown(IApp app, bool shown)
    {
        if (Hud(app) is { } hud)
        {
            if (shown)
            {
                hud.Show();
            }
            else
            {
                hud.Hide();
            }
        }
    }

    public static RectTransform? CashHolder(IApp app) => Hud(app)?.cashHolder is { } holder ? RectTransform.Of(holder) : null;

    public static RectTransform? GemsHolder(IApp app) => Hud(app)?.gemsHolder is { } holder ? RectTransform.Of(holder) : null;

    private static HudWindow? Hud(IApp app) => app.UIManager != null && app.UIManager.TryGetWindow<HudWindow>(out var hud) ? hud : null;
}
