/*
 * Plays one long session and compares the analytics lines in the log, in exact order, after each
 * stage. The stages build on each other: upgrades give the strength for the ladder wins, and the
 * rung reached there is the number in the practice lines. The log is cleared between stages, so
 * each comparison sees only the lines of its own stage.
 */
using OstrelSDK.Ads;
using OstrelSDK.Testing;
using OstrelTools.SimpleSkins;
using OstrelTools.UI;

namespace Korvo.EndToEnd;

/// <summary>The analytics hub's lines, written by playing: fights on the ladder and in practice, upgrades, the shop, a skin, ads.</summary>
public class AnalyticsTests
{
    /// <summary>
    /// Gives the hub's lines since the log was last cleared, without their prefix.
    /// </summary>
    private static List<string> Lines(HeadlessGame game) =>
        game.Log.Infos.Where(l => l.StartsWith("[AnalyticsHub] ", StringComparison.Ordinal)).Select(l => l["[AnalyticsHub] ".Length..]).ToList();

    private static void WinOpenRungAndCollect(HeadlessGame game)
    {
        Assert.True(game.FightOpenRung(punch: true));
        game.ClickWhenReady(game.Window<WinWindow>().continueBtn!);
        game.StepSeconds(1.5f);
        // The first win asks for a rating: "not now".
        var rateUs = game.Window<OstrelTools.RateUs.RateUsWindow>();
        // The helper also serves the second win, where the window may stay hidden, so it is closed
        // only if shown.
        if (rateUs.IsShown)
        {
            game.ClickWhenReady(rateUs.closeButton!);
            game.Step(30);
        }
    }

    [Fact]
    public void Fights_upgrades_the_shop_a_skin_and_ads_each_write_their_line()
    {
        using var game = GymSession.Boot();
        game.MakeStrong(levels: 3);
        game.Module<PlayerManager>().UpgradeRage(true);
        // Each of the three levels writes a damage line and a health line, and the separate rage
        // upgrade comes last.
        Assert.Equal(["Upgrade damage sent", "Upgrade health sent", "Upgrade damage sent", "Upgrade health sent",
            "Upgrade damage sent", "Upgrade health sent", "Upgrade rage sent"], Lines(game));
        game.MakeStrong();
        // Drops the lines written so far, so that the ladder check starts with the first fight.
        game.Log.Clear();
        game.Step(60);

        WinOpenRungAndCollect(game);
        WinOpenRungAndCollect(game);
        Assert.Equal(["Start fight 0 sent", "Win fight 0 sent", "Start fight 1 sent", "Win fight 1 sent"], Lines(game));
        game.Log.Clear();
        // Rungs count from 0, so two wins leave rung 2 open. Not punching loses the fight, and the
        // rung stays at 2 for the practice fights below.
        Assert.False(game.FightOpenRung(punch: false));
        Assert.Equal(["Start fight 2 sent", "Lose fight 2 sent"], Lines(game));
        game.ClickWhenReady(game.Window<LoseWindow>().continueBtn!);
        game.StepSeconds(1.5f);

        game.Log.Clear();
        game.StartPracticeFight();
        Assert.True(game.FightUntilDecided(punch: true));
        game.ClickWhenReady(game.Window<WinWindow>().continueBtn!);
        game.StepSeconds(1.5f);
        game.StartPracticeFight();
        Assert.False(game.FightUntilDecided(punch: false));
        Assert.Equal(["Start practice fight 2 sent", "Win practice fight 2 sent", "Start practice fight 2 sent", "Lose practice fight 2 sent"], Lines(game));
        game.ClickWhenReady(game.Window<LoseWindow>().continueBtn!);
        game.StepSeconds(1.5f);

        game.Log.Clear();
        game.ClickNamed("Shop Button");
        game.Step(30);
        var skins = game.Module<SimpleSkinsManager>();
        // The number in the unlock line is the skin's index within its category, so index 3 here
        // must appear as "gloves 3".
        skins.UnlockSkin(skins.GetSkins(AnalyticsHub.GLOVES_CATEGORY)[3].id);
        skins.UnlockSkin(skins.GetSkins(AnalyticsHub.HAIR_CATEGORY)[1].id);
        skins.UnlockSkin(skins.GetSkins(AnalyticsHub.UPPER_CATEGORY)[2].id);
        skins.UnlockSkin(skins.GetSkins(AnalyticsHub.LOWER_CATEGORY)[1].id);
        game.Input.TapKey(OstrelSDK.Platform.Input.Key.Escape);
        game.Step(30);

        // A beaten bag and a minute of training bring the training interstitial.
        game.TapKey(OstrelSDK.Platform.Input.Key.K);
        game.Step(60);
        game.ClickNamed("New Bag Button");
        // The limit of 4200 frames is 70 seconds at 60 frames a second, which leaves some room
        // beyond the minute of training.
        game.StepUntil(() => Lines(game).Contains("Sent interstitial training_session event"), 60 * 70);
        game.Module<DummyAdsManager>().ShowRewardedAd("free_upgrade", _ => { });
        game.Step(300);
        Assert.Equal(["Shop opened sent", "Unlocked gloves 3 sent", "Unlocked hair 1 sent", "Unlocked upper 2 sent", "Unlocked lower 1 sent",
            "Sent interstitial training_session event", "Sent rewarded shown free_upgrade event"], Lines(game));
    }
}
