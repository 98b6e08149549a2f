/*
 * Checks how looks at the game, each with its second and the fights won and lost so far, turn into
 * one row a minute and a list of progress events. Observe takes the looks in time order, and
 * Finish fills the rows up to the end of the run. The last test carries the rows on into CSV text.
 */
using System.Numerics;
using Korvo.Autoplay.Bot;
using Korvo.Autoplay.Recording;

namespace Korvo.Autoplay.Tests.Recording;

public class ProgressRecorderTests
{
    private static GameReport Report(int level = 0, int bag = 0, int rung = 0, long cash = 0) =>
        new() { Mode = "training", Level = level, BagLevel = bag, LadderRung = rung, Cash = cash };

    /// <summary>
    /// Row 0 is the opening look and row n the latest one by second 60 * n. The look at 59.9
    /// therefore lands in row 1, the one at 60.2 in row 2 and the one at 150 in row 3.
    /// </summary>
    [Fact]
    public void Each_minute_row_holds_the_last_look_before_its_end()
    {
        var recorder = new ProgressRecorder();
        recorder.Observe(0.5, Report(cash: 10), 0, 0);
        recorder.Observe(59.9, Report(cash: 20), 0, 0);
        recorder.Observe(60.2, Report(cash: 30), 1, 0);
        recorder.Observe(150, Report(cash: 40), 1, 1);
        recorder.Finish(180);

        Assert.Equal([0, 1, 2, 3], recorder.Rows.Select(r => r.Minute));
        Assert.Equal([10, 20, 30, 40], recorder.Rows.Select(r => (int)r.Cash));
        Assert.Equal([0, 0, 1, 1], recorder.Rows.Select(r => r.FightsWon));
        Assert.Equal([0, 0, 0, 1], recorder.Rows.Select(r => r.FightsLost));
    }

    /// <summary>
    /// Second 43260 is minute 721, so with row 0 there are 722 rows. Rows 5 to 720 repeat the look
    /// at 299, and only the last row sees the one at 43201.
    /// </summary>
    [Fact]
    public void While_the_game_is_closed_the_rows_keep_what_was_last_seen()
    {
        var recorder = new ProgressRecorder();
        recorder.Observe(1, Report(cash: 5), 0, 0);
        recorder.Observe(299, Report(cash: 7), 0, 0);
        recorder.Observe(43201, Report(cash: 900), 0, 0);
        recorder.Finish(43260);

        Assert.Equal(722, recorder.Rows.Count);
        Assert.All(recorder.Rows.Skip(5).Take(716), r => Assert.Equal(7, (int)r.Cash));
        Assert.Equal(900, (int)recorder.Rows[^1].Cash);
    }

    /// <summary>
    /// Going from rung 0 to 2 between two looks gives two wins with the same time, one for each
    /// rung. Within a look the bag comes before the level.
    /// </summary>
    [Fact]
    public void A_jump_of_several_steps_in_one_look_records_each_step()
    {
        var recorder = new ProgressRecorder();
        recorder.Observe(1, Report(), 0, 0);
        recorder.Observe(30, Report(bag: 1, level: 1), 0, 0);
        recorder.Observe(90, Report(bag: 1, level: 1, rung: 2), 2, 0);

        Assert.Equal(
            [new(30, ProgressKind.BagBeaten, 1), new(30, ProgressKind.LevelUp, 1), new(90, ProgressKind.LadderWin, 1), new ProgressEvent(90, ProgressKind.LadderWin, 2)],
            recorder.Events);
    }

    /// <summary>
    /// The first report is left at its defaults, without the mode that the helper sets. Row 0 must
    /// come from the look at 0.4, so both rows show 3.
    /// </summary>
    [Fact]
    public void Looks_before_the_game_is_up_are_not_rows()
    {
        var recorder = new ProgressRecorder();
        recorder.Observe(0.1, new GameReport(), 0, 0);
        recorder.Observe(0.4, Report(cash: 3), 0, 0);
        recorder.Finish(60);

        Assert.Equal([3, 3], recorder.Rows.Select(r => (int)r.Cash));
    }

    [Fact]
    public void Amounts_are_written_in_full()
    {
        // A double cannot hold all 41 digits, so the final 7 would be lost if the amount passed
        // through one.
        var huge = BigInteger.Pow(10, 40) + 7;
        var recorder = new ProgressRecorder();
        recorder.Observe(1, Report() with { Cash = huge, Experience = 12345 }, 0, 0);
        recorder.Finish(0);

        var lines = ProgressCsv.Format(recorder.Rows).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(ProgressCsv.Header, lines[0]);
        Assert.Equal("0,0,12345," + huge + ",0,0,0,0,0,0,0,0,0", lines[1]);
    }
}
