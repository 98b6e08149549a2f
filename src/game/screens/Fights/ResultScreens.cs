/*
 * Assembles the win and lose screens in code and hands each window component the parts it drives.
 * Win and Lose follow the same path: ScreenKit.Window gives the window and its panel, Banner adds
 * the title, and the remaining pieces are placed on the panel and stored in the window's fields.
 * Both windows subscribe to their buttons in OnInit and skip those that are null, so the fields
 * must be filled before OnInit runs.
 */
using System.Numerics;
using OstrelSDK.Ads;
using OstrelSDK.Platform.Audio.Synthesis;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.UI;
using Color = OstrelSDK.Platform.Rendering.Color;

namespace Korvo;

/// <summary>Builds the win and lose screens: a banner title, the reward or retry, the ranking and the way back.</summary>
internal static class ResultScreens
{
    public static WinWindow Win(SceneObject root)
    {
        var window = ScreenKit.Window<WinWindow>(root, 0.78f, out var panel);
        Banner(panel, "YOU WIN!", ScreenKit.Gold, Sprites.Star);

        var rewards = ScreenKit.Card(panel, "Rewards", ScreenKit.Paper, UiFactory.Center, 760f, 300f, 0f, 390f);
        UiFactory.Label(rewards.SceneObject, "Caption", "REWARDS", 40f, ScreenKit.Grey).Place(UiFactory.Top, 600f, 60f, 0f, -14f).Rt().Pivot = new Vector2(0.5f, 1f);
        window.cashReward = ScreenKit.IconLine(rewards.SceneObject, "Cash", Sprites.Coin, Color.White, 20f, 70f, ScreenKit.Ink, 520f);
        window.gemsReward = ScreenKit.IconLine(rewards.SceneObject, "Gems", Sprites.Gem, Color.White, -90f, 60f, ScreenKit.Ink, 520f);
        // The parent holds the icon as well as the text, so switching it off for a practice win
        // leaves no lone gem behind.
        window.gemsGroup = window.gemsReward.SceneObject.Parent;

        window.leaderboard = LeaderboardScreens.Mini(panel, -70f);
        // Its OnRewarded leads to Pay(2): with the fallback of 3 gems, a ladder win then pays 6.
        window.rewardBtn = ScreenKit.IconButton<AdButton>(panel, "Claim x2", ScreenKit.Green, Sprites.Play, "CLAIM x2", 66f, UiFactory.Bottom, 640f, 170f, 0f, 300f);
        window.rewardBtn.placement = "win_reward_x2";
        window.continueBtn = UiFactory.Button(panel, "Continue", ScreenKit.Blue, "CONTINUE", 56f).Place(UiFactory.Bottom, 480f, 130f, 0f, 120f);
        window.sfx = SoundBank.Shared.Get(SoundNames.Win);

        // Without a HUD the coins land on the counters' usual places, top left and top right.
        window.cashTarget = UiFactory.Rect(panel, "Cash Landing").Place(UiFactory.TopLeft, 10f, 10f, 200f, -90f).Rt();
        // WinWindow.Pay falls back on the two landing points when HudLink returns null for a
        // holder; each is offset 200 units inwards from its own side.
        window.gemsTarget = UiFactory.Rect(panel, "Gems Landing").Place(UiFactory.TopRight, 10f, 10f, -200f, -90f).Rt();
        return window;
    }

    public static LoseWindow Lose(SceneObject root)
    {
        var window = ScreenKit.Window<LoseWindow>(root, 0.8f, out var panel);
        Banner(panel, "YOU LOST", ScreenKit.Red, Sprites.Heart);
        UiFactory.Label(panel, "Hint", "Train harder and come back stronger!", 48f, Color.White, outline: 4f, outlineColor: ScreenKit.Ink)
            .Place(UiFactory.Center, 900f, 90f, 0f, 470f);

        window.leaderboard = LeaderboardScreens.Mini(panel, 60f);
        // The play mark of every button that plays an ad, so the retry does not start one unannounced.
        window.retryWithBonus = ScreenKit.IconButton<AdButton>(panel, "Retry", ScreenKit.Green, Sprites.Play, "RETRY  x2 HEALTH", 54f, UiFactory.Bottom, 760f, 170f, 0f, 300f);
        window.retryWithBonus.placement = "lose_retry_double_health";
        // LoseWindow.BeforeShown sets whether this button is visible: hidden for a delay on a
        // first loss, there at once after a retry.
        window.continueBtn = UiFactory.Button(panel, "Continue", ScreenKit.Blue, "CONTINUE", 56f).Place(UiFactory.Bottom, 480f, 130f, 0f, 120f);
        window.sfx = SoundBank.Shared.Get(SoundNames.Lose);
        return window;
    }

    /// <summary>A ribbon across the top with the title and an icon at each end.</summary>
    private static void Banner(SceneObject panel, string title, Color color, string icon)
    {
        var ribbon = ScreenKit.Card(panel, "Banner", color, UiFactory.Top, 980f, 220f, 0f, -170f, 70f);
        ribbon.LipHeight = 16f;
        UiFactory.Label(ribbon.SceneObject, "Title", title, 120f, Color.White, outline: 9f, outlineColor: UiFactory.Shade(color, 0.4f));
        // With centres at -400 and 400 and a width of 130, the icons reach out to 465, inside the
        // ribbon's half width of 490.
        foreach (var side in new[] { -1f, 1f })
        {
            UiFactory.Image(ribbon.SceneObject, "Icon", icon, Color.White).Place(UiFactory.Center, 130f, 130f, side * 400f, 0f).RaycastTarget = false;
        }
    }
}
