/*
 * Checks how the clock module records when the player was last active and works out the time away.
 * Tests move the harness's wall clock by hand and raise pause, focus or quit events, then compare
 * LastTimeActive and TimeInactive with known offsets. Tests that span several runs share one
 * key-value store, set before boot so that the new run starts from what the earlier one saved.
 */
using System.Text.Json;
using OstrelSDK.Core;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Testing;

namespace OstrelSDK.Tests.Framework.Time;

public class LocalClockTests
{
    /// <summary>
    /// Reads the saved JSON rather than the module's memory, so it shows what a later run would
    /// load. It throws if nothing has been saved yet.
    /// </summary>
    private static long StoredLastTimeActive(HeadlessGame game) =>
        JsonDocument.Parse(game.Store.GetString("LocalClockData")).RootElement.GetProperty("lastTimeActive").GetInt64();

    [Fact]
    public void A_fresh_install_was_last_active_at_its_first_start()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var clock = game.App!.Clock!;

        Assert.Equal(game.Clock.UtcNow.ToUnixTimeSeconds(), clock.Now);
        Assert.Equal(game.Clock.UtcNow.ToUnixTimeMilliseconds(), clock.NowMilliseconds);
        Assert.Equal(clock.Now, clock.LastTimeActive);
        Assert.Equal(0, clock.TimeInactive);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("focus lost")]
    public void Leaving_records_the_moment_and_coming_back_600_seconds_later_reads_600_away(string leave)
    {
        using var game = AppHarness.Boot(new TestManifest());
        var clock = game.App!.Clock!;
        var events = game.Engine.Application;
        // Moves away from the boot time, so a last-active time still left at the first start would
        // not pass for the moment of leaving.
        game.Clock.AdvanceSeconds(50);
        var leftAt = clock.Now;

        if (leave == "paused")
        {
            events.RaisePaused(true);
            game.Clock.AdvanceSeconds(600);
            events.RaisePaused(false);
        }
        else
        {
            events.RaiseFocus(false);
            game.Clock.AdvanceSeconds(600);
            events.RaiseFocus(true);
        }

        Assert.Equal(leftAt, clock.LastTimeActive);
        Assert.Equal(leftAt, StoredLastTimeActive(game));
        Assert.Equal(600, clock.TimeInactive);
    }

    [Fact]
    public void A_wall_clock_set_back_reads_as_no_time_away()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var clock = game.App!.Clock!;
        game.Engine.Application.RaisePaused(true);

        // The return is an hour before the pause. The plain difference would be -3600, and the
        // result must be held at 0.
        game.Clock.AdvanceSeconds(-3600);
        game.Engine.Application.RaisePaused(false);

        Assert.Equal(0, clock.TimeInactive);
    }

    [Fact]
    public void Time_away_carries_over_from_the_quit_of_one_run_to_the_next()
    {
        var store = new InMemoryKeyValueStore();
        long quitAt;
        // The first run quits and is disposed before the second boots on the same store.
        using (var first = AppHarness.Boot(new TestManifest(), beforeBoot: g => g.Engine.Storage = store))
        {
            first.Clock.AdvanceSeconds(90);
            quitAt = first.App!.Clock!.Now;
            first.Quit();
        }

        using var second = AppHarness.Boot(new TestManifest(), beforeBoot: g =>
        {
            g.Engine.Storage = store;
            // The wall clock is set before boot as well, so the new run starts up 7200 s after the
            // quit.
            g.Clock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(quitAt + 7200);
        });
        var clock = second.App!.Clock!;

        Assert.Equal(quitAt, clock.LastTimeActive);
        Assert.Equal(7200, clock.TimeInactive);
    }

    /// <summary>
    /// Three runs share a store. With Q as the first quit, the second run starts at Q + 60 on a
    /// clock one day slow and plays 300 s, and the third starts at Q + 960 on a correct clock.
    /// Saving the slow clock's reading as it stands would give 960 - 360 + 86400 = 87000 s away.
    /// </summary>
    [Fact]
    public void A_clock_set_back_a_day_played_on_and_put_right_counts_the_real_time_away_not_the_day()
    {
        var store = new InMemoryKeyValueStore();
        var start = new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
        long firstQuit;
        using (var first = AppHarness.Boot(new TestManifest(), beforeBoot: g =>
               {
                   g.Engine.Storage = store;
                   g.Clock.UtcNow = start;
               }))
        {
            first.Clock.AdvanceSeconds(90);
            firstQuit = first.App!.Clock!.Now;
            first.Quit();
        }

        // A minute later, with the clock a day behind: five minutes of play.
        using (var setBack = AppHarness.Boot(new TestManifest(), beforeBoot: g =>
               {
                   g.Engine.Storage = store;
                   g.Clock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(firstQuit + 60 - 86400);
               }))
        {
            Assert.Equal(0, setBack.App!.Clock!.TimeInactive);
            setBack.StepSeconds(300, 0.1f);
            // Moves the wall clock too, so that frame time and wall time both cover the five
            // minutes of play.
            setBack.Clock.AdvanceSeconds(300);
            setBack.Engine.Application.RaisePaused(true);
            setBack.Engine.Application.RaisePaused(false);
            setBack.Quit();
            // The saved time must go forward from the first quit by the time played, even though
            // the wall clock reads almost a day earlier.
            Assert.True(StoredLastTimeActive(setBack) >= firstQuit + 300);
        }

        // Ten minutes after that, the clock put right.
        using var corrected = AppHarness.Boot(new TestManifest(), beforeBoot: g =>
        {
            g.Engine.Storage = store;
            g.Clock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(firstQuit + 60 + 300 + 600);
        });

        var away = corrected.App!.Clock!.TimeInactive;
        // The 60 s between the first two runs cannot be told from a clock that is behind. Left
        // out, the saved time is Q + 300 and 660 s were spent away; counted in, it is Q + 360 and
        // 600 s.
        Assert.InRange(away, 600, 660);
    }
}
