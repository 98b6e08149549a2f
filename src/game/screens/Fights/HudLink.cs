using OstrelSDK.Core;
using OstrelSDK.Platform.UI;

namespace Korvo;

/// <summary>
/// What the result screens need of the HUD: hiding and showing it, and where flying cash and gems
/// land. Without a HUD in the scene the screens use their own landing points.
/// </summary>
internal static class HudLink
{
    public static void SetShown(IApp app, bool shown)
    {
    }

    public static RectTransform? CashHolder(IApp app) => null;

    public static RectTransform? GemsHolder(IApp app) => null;
}
