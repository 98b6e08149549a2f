using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelTools.UI;

namespace OstrelSDK.Ads;

/// <summary>The dummy's stand-in for a rewarded ad: a dark panel over the whole screen with a countdown.</summary>
public static class RewardedDummyPanel
{
    public const string Name = "Rewarded Dummy";
    public const string Title = "Advertisement is playing";

    private static readonly Color Backdrop = new(0.04f, 0.04f, 0.07f, 0.96f);
    private static readonly Color Ink = new(1f, 1f, 1f, 1f);

    /// <summary>Builds the panel on <paramref name="overlay"/>, stretched to all four edges; it takes the pointer.</summary>
    public static SceneObject Build(Canvas overlay, float seconds)
    {
        var panel = UiFactory.Image(overlay.SceneObject, Name, "", Backdrop, 0f);
        UiFactory.Label(panel.SceneObject, "Title", Title, 72f, Ink).Place(UiFactory.Center, 1000, 120, 0, 140);
        var countdown = UiFactory.Label(panel.SceneObject, "Countdown", "", 180f, Ink).Place(UiFactory.Center, 600, 260, 0, -80);
        var timer = panel.SceneObject.AddComponent<AdCountdown>();
        timer.label = countdown;
        timer.remaining = seconds;
        return panel.SceneObject;
    }
}
