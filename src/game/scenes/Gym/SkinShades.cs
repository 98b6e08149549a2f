using OstrelSDK.Platform.Rendering;

namespace Korvo;

/// <summary>The shades a boxer's colours are derived with.</summary>
internal static class SkinShades
{
    /// <summary>A darker shade of a slot's colour (boots, folds).</summary>
    public static Color Darker(Color c) => c * new Color(0.72f, 0.72f, 0.75f);

    /// <summary>Skin in shadow (pecs, nose, ears).</summary>
    public static Color SkinShadow(Color skin) => skin * new Color(0.9f, 0.82f, 0.78f);
}
