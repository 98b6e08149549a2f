/*
 * Plays a session against a real save file and compares the game's statistics with figures the
 * test gathers itself. The test counts hits and cash from the punch event, loses a practice fight,
 * then lets a script train, upgrade, change the bag and open the settings. The same numbers must
 * appear in the statistics data, in the settings panel and, after a second boot on the same file,
 * in the loaded save.
 */
using OstrelSDK.Platform.Storage;
using OstrelSDK.Settings;
using OstrelSDK.Utils;
using OstrelTools.UI;

namespace Korvo.EndToEnd;

/// <summary>The statistics of a played session: what the game itself counted, in the save and in the settings window.</summary>
public class StatisticsTests
{
    /// <summary>
    /// It ends with the settings open, so the panel's texts can be read as soon as the script
    /// returns.
    /// </summary>
    private const string Session = """
        until "Damage Upgrade"
        repeat 25
          tap "Punch Button"
          wait 0.4
        end
        tap "Damage Upgrade"
        wait 0.5
        key K
        wait 1
        tap "New Bag Button"
        wait 1
        tap "Settings Button"
        wait 0.6
        """;

    [Fact]
    public void A_scripted_session_is_counted_as_played_shown_in_the_settings_and_kept_after_a_restart()
    {
        using var folder = new TempFolder();
        var saveFile = folder.File(SqliteKeyValueStore.FileName);
        StatisticsData played;
        using (var game = GymSession.Boot(new SqliteKeyValueStore(saveFile)))
        {
            var (hits, cash) = (0, BigNumber.Zero);
            void Hit(BigNumber amount, HitType type, bool critical) => (hits, cash) = (hits + 1, cash + amount);
            // The event is static and outlives this game, so the handler is removed in the finally
            // block; otherwise it would stay subscribed for later tests.
            EventFactory.OnPunchedBag += Hit;
            var startFrame = game.Engine.Time.FrameCount;
            try
            {
                game.MakeStrong(levels: 10);
                game.StartPracticeFight();
                // Without punches the fight is lost, which supplies the one practice defeat
                // expected below.
                Assert.False(game.FightUntilDecided(punch: false));
                game.ClickWhenReady(game.Window<LoseWindow>().continueBtn!);
                game.StepSeconds(1.5f);
                game.RunScript(Session);
            }
            finally
            {
                EventFactory.OnPunchedBag -= Hit;
            }

            // Frames are turned into seconds at 60 a second. Counting starts after the boot, hence
            // the tolerance of one second below.
            var seconds = (game.Engine.Time.FrameCount - startFrame) / 60.0;
            played = game.Engine.Scenes.FindComponent<PlayerStatistics>()!.Data;
            // The script taps 25 times, but a tap need not land; the exact comparison is with the
            // hits counted by the event.
            Assert.True(hits >= 20, "most taps landed");
            Assert.Equal(hits, played.punchesThrown);
            Assert.Equal(cash, played.cashEarned);
            Assert.Equal((1, 0, 0, 0, 1), (played.bagsBeaten, played.fightsWon, played.fightsLost, played.practiceFightsWon, played.practiceFightsLost));
            Assert.Equal(game.Module<PlayerManager>().GetLevel(), played.highestLevel);
            Assert.InRange(played.timePlayed, seconds - 1, seconds + 1);

            var panel = game.App!.UIManager!.GetWindow<SettingsWindow>()!.GetWidget<StatisticsPanel>()!;
            // The cast drops the fraction, so 75.9 seconds are shown as 75.
            Assert.Equal(((long)played.timePlayed).ToTimeString(), panel.timePlayedText!.Value);
            Assert.Equal(hits.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.punchesText!.Value);
            Assert.Equal(cash.ToPrettyString(), panel.cashText!.Value);
            Assert.Equal(("1", "0 / 0", "0 / 1"), (panel.bagsText!.Value, panel.fightsText!.Value, panel.practiceText!.Value));
            Assert.Equal(played.highestLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.highestLevelText!.Value);
        }

        // The first game is disposed by now, so these values can only come from the file.
        using (var again = GymSession.Boot(new SqliteKeyValueStore(saveFile)))
        {
            var kept = again.Engine.Scenes.FindComponent<PlayerStatistics>()!.Data;
            Assert.Equal(
                (played.punchesThrown, played.cashEarned, played.bagsBeaten, played.practiceFightsLost, played.highestLevel),
                (kept.punchesThrown, kept.cashEarned, kept.bagsBeaten, kept.practiceFightsLost, kept.highestLevel));
            // The clock already runs in the new session, so the time may have grown a little.
            Assert.InRange(kept.timePlayed, played.timePlayed, played.timePlayed + 1);
        }
    }
}
