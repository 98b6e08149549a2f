/*
 * Assembles one upgrade card from UI parts and returns the UpgradeButton component that runs it.
 * Build makes the whole card a single button, lays the labels, icons, bar, price pill and ad
 * button inside it, then hands the parts that change later to the component. Value, level and
 * price start as empty text, as nothing here reads the game's state. SegmentBar takes the segment
 * count and boundaries from UpgradeButton, so the notches follow its figures.
 */
using OstrelSDK.Ads;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// Builds one upgrade card: the stat's name and icon, its value, "LEVEL n", the ten-level bar
/// ending in the gem it pays, and the price pill, which the free-upgrade ad button covers when offered.
/// </summary>
public static class UpgradeButtonBuilder
{
    public const float Width = 330f;
    public const float Height = 440f;

    public static UpgradeButton Build(SceneObject parent, UpgradeButton.Type type, string title, Color color, string sprite, float x, Key shortcut)
    {
        var button = UiFactory.Button(parent, type + " Upgrade", color, null, 40f, Sprites.Rounded, 50f).Place(UiFactory.Bottom, Width, Height, x, 30f);
        button.SceneObject.AddComponent<ButtonShortcut>().key = shortcut;
        var card = button.SceneObject;

        HudLook.Label(card, "Stat Name", title, 46f, outline: 5f).Place(UiFactory.Top, Width, 64f, 0f, -14f);
        HudLook.Icon(card, "Icon", sprite, Color.White, 96f, UiFactory.Center, 0f, 80f);
        var stat = HudLook.Label(card, "Stat", "", 50f, ScreenKit.Paper, 5f).Place(UiFactory.Center, Width - 20f, 64f, 0f, 0f);
        // A long value shrinks from 50 down to 28 to stay within its 310 units.
        stat.BestFit = true;
        stat.MinFontSize = 28f;
        var level = HudLook.Label(card, "Level", "", 32f, outline: 4f).Place(UiFactory.Center, Width - 40f, 44f, 0f, -50f);

        var segments = SegmentBar(card);
        var gem = HudLook.Icon(card, "Gem Reward", Sprites.Gem, Color.White, 62f, UiFactory.Center, Width / 2f - 42f, -92f);

        var pill = UiFactory.Image(card, "Price Pill", Sprites.Rounded, HudLook.Track, 38f).Place(UiFactory.Bottom, Width - 36f, 80f, 0f, 20f);
        // The pill lies on the card's own button, so it lets taps through to it.
        pill.RaycastTarget = false;
        var price = HudLook.Label(pill.SceneObject, "Price", "", 50f, ScreenKit.Gold, 4f);
        // Keeps the pill's left 70 units free for the coin, which hangs at -62 from the label's
        // left edge and so sits 8 units inside the pill.
        price.Rt().OffsetMin = new System.Numerics.Vector2(70f, 0f);
        price.BestFit = true;
        price.MinFontSize = 28f;
        HudLook.Icon(price.SceneObject, "Coin", Sprites.Coin, Color.White, 64f, UiFactory.Left, -62f, 0f);

        // As wide as the pill, 4 units taller and placed 2 lower, so it covers the price while it
        // shows.
        var ad = UiFactory.Button<AdButton>(card, "Free Upgrade", HudLook.Health, null, 40f, Sprites.Rounded, 38f).Place(UiFactory.Bottom, Width - 36f, 84f, 0f, 18f);
        // Derived from the enum member's name, so renaming a member changes the placement too.
        ad.placement = "upgrade_" + type.ToString().ToLowerInvariant();
        HudLook.Icon(ad.SceneObject, "Play", Sprites.Play, Color.White, 52f, UiFactory.Left, 30f, 0f);
        HudLook.Label(ad.SceneObject, "Caption", "FREE", 48f, outline: 4f).Place(UiFactory.Center, 180f, 70f, 26f, 0f);

        var upgrade = card.AddComponent<UpgradeButton>();
        upgrade.type = type;
        upgrade.button = button;
        upgrade.adButton = ad;
        upgrade.levelText = level;
        upgrade.statText = stat;
        upgrade.upgradePriceText = price;
        upgrade.segmentation = segments;
        upgrade.gemRewardIcon = gem;
        return upgrade;
    }

    /// <summary>The ten-level bar, with a notch at each segment's end so the wider first and ninth segments show.</summary>
    private static UIProgressBar SegmentBar(SceneObject card)
    {
        const float width = Width - 100f;
        var bar = UiFactory.ProgressBar(card, "Segments", new Color(0f, 0f, 0f, 0.45f), ScreenKit.Gold, cornerRadius: 14f).Place(UiFactory.Center, width, 30f, -24f, -92f);
        bar.GetComponent<Image>()!.RaycastTarget = false;
        // Runs from 1 to SEGMENTS - 1, since the bar's two ends need no notch. A boundary at half
        // progress would fall at 0.5 * 230 = 115 units.
        for (var s = 1; s < UpgradeButton.SEGMENTS; s++)
        {
            var x = UpgradeButton.SegmentProgress(s) * width;
            var notch = UiFactory.Image(bar.SceneObject, "Notch " + s, Sprites.Rounded, new Color(0f, 0f, 0f, 0.35f), 0f).Place(UiFactory.Left, 4f, 30f, x - 2f, 0f);
            notch.RaycastTarget = false;
        }

        return bar;
    }
}
