/*
 * Draws the ad network's current state as engine UI. The network calls Update at the end of each
 * frame with the ad on screen, its seconds left and the banner to show. Update creates the objects
 * on first need through Build, Panel and Label, then switches the two panels on or off and
 * refreshes their content. Dispose destroys the whole tree through its root.
 */
using System.Globalization;
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Services.Ads;

/// <summary>
/// What the stand-in network puts on screen, as a mobile SDK draws its ads over the game: a
/// full-screen panel with a countdown while an ad plays (it takes the pointer, so the game behind
/// cannot be played meanwhile) and a strip at the banner's edge. Built on first use, above every
/// canvas of the game.
/// </summary>
internal sealed class SimulatedAdScreen(Engine engine) : IDisposable
{
    public const int SortingOrder = 1000;
    private const float BannerHeight = 150f;

    /// <summary>
    /// Null until the first ad or banner; Build fills the object fields below together with it, so
    /// they may be used only after Build has run.
    /// </summary>
    private SceneObject? root;
    private SceneObject fullScreen = null!;
    private Text title = null!;
    private Text countdown = null!;
    private SceneObject banner = null!;
    private RectTransform bannerRect = null!;
    /// <summary>
    /// Last number written to the countdown, so the text is set only when the whole second changes;
    /// -1 matches no countdown, as the network never passes less than 0.
    /// </summary>
    private int shownSeconds = -1;

    public void Update(SimulatedFullScreenAd? ad, float remaining, SimulatedBanner? visibleBanner)
    {
        // Once built, the update must go on even with no ad and no banner, because the SetActive
        // calls below are what hide the panels.
        if (root == null && ad == null && visibleBanner == null)
        {
            return;
        }

        Build();
        fullScreen.SetActive(ad != null);
        if (ad != null)
        {
            title.Value = ad is SimulatedRewardedAd ? "Rewarded test ad" : "Test ad";
            // Rounds up: 4.2 seconds left reads 5, and 0 appears only when no time is left.
            var seconds = (int)MathF.Ceiling(remaining);
            if (seconds != shownSeconds)
            {
                shownSeconds = seconds;
                countdown.Value = seconds.ToString(CultureInfo.InvariantCulture);
            }
        }

        banner.SetActive(visibleBanner != null);
        if (visibleBanner != null)
        {
            // Top gives y = 1, any other edge y = 0. Sharing that y between both anchors and the
            // pivot keeps the strip against its edge, reaching inwards.
            var edge = visibleBanner.Edge == AdEdge.Top ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
            bannerRect.AnchorMin = new Vector2(0f, edge.Y);
            bannerRect.AnchorMax = new Vector2(1f, edge.Y);
            bannerRect.Pivot = edge;
            bannerRect.SizeDelta = new Vector2(0f, BannerHeight);
            bannerRect.AnchoredPosition = Vector2.Zero;
        }
    }

    private void Build()
    {
        if (root != null)
        {
            return;
        }

        root = new SceneObject("Ad Network Screen");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;

        fullScreen = Panel(root, "Test Ad", new Color(0.05f, 0.05f, 0.08f, 0.97f));
        title = Label(fullScreen, "Title", 72f, new Vector2(0f, 120f));
        countdown = Label(fullScreen, "Countdown", 160f, new Vector2(0f, -80f));

        banner = Panel(root, "Test Banner", new Color(0.12f, 0.12f, 0.16f, 1f));
        bannerRect = RectTransform.Of(banner);
        Label(banner, "Label", 48f, Vector2.Zero).Value = "Test banner";

        fullScreen.SetActive(false);
        banner.SetActive(false);
        engine.Scenes.Persistent.AddRoot(root);
    }

    private static SceneObject Panel(SceneObject parent, string name, Color color)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Image>().Color = color;
        obj.SetParent(parent);
        return obj;
    }

    private static Text Label(SceneObject parent, string name, float size, Vector2 position)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(1000f, size * 1.6f), position);
        var text = obj.AddComponent<Text>();
        text.FontSize = size;
        text.Color = Color.White;
        // Leaves the pointer to the panel's image behind the text.
        text.RaycastTarget = false;
        obj.SetParent(parent);
        return text;
    }

    public void Dispose()
    {
        if (root != null)
        {
            SceneObject.Destroy(root);
            // Makes a second Dispose do nothing.
            root = null;
        }
    }
}
