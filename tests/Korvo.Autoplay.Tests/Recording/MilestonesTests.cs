/*
 * Checks the summary drawn from a run's progress events: the first time of each milestone, the
 * longest stretch without progress, and the clock format. The small helpers build events from a
 * second and a number, and each test feeds a list in time order to Milestones.From with the run's
 * length.
 */
using Korvo.Autoplay.Recording;

namespace Korvo.Autoplay.Tests.Recording;

public class MilestonesTests
{
    private static ProgressEvent Bag(double s, int n) => new(s, ProgressKind.BagBeaten, n);

    private static ProgressEvent Level(double s, int n) => new(s, ProgressKind.LevelUp, n);

    private static ProgressEvent Win(double s, int n) => new(s, ProgressKind.LadderWin, n);

    /// <summary>
    /// The second bag and level must not replace the first times, and a rung never reached keeps a
    /// null time.
    /// </summary>
    [Fact]
    public void The_table_gives_the_first_time_of_each_milestone_and_leaves_the_rest_open()
    {
        var milestones = Milestones.From([Bag(58, 1), Level(170, 1), Win(200, 1), Bag(400, 2), Level(500, 2), Win(900, 5)], 3600);

        Assert.Equal(
            [("first bag beaten", 58), ("first level-up", 170), ("first ladder win", 200), ("rung 5", 900), ("rung 10", null), ("rung 20", (double?)null)],
            milestones.Table);
    }

    /// <summary>
    /// In the first case the gaps are 100, 100, 1300 and 100 seconds, so the longest starts at 200.
    /// With no steps the whole run is the gap.
    /// </summary>
    [Theory]
    // The gaps run from the start, between steps of progress, and to rung 20 or else to the end of the run.
    [InlineData(new[] { 100.0, 200, 1500 }, 1600, 1300, 200)]
    [InlineData(new[] { 700.0, 800 }, 1000, 700, 0)]
    [InlineData(new[] { 100.0 }, 5000, 4900, 100)]
    [InlineData(new double[0], 60, 60, 0)]
    public void The_longest_stretch_without_progress_is_found(double[] steps, double runSeconds, double gap, double from)
    {
        var milestones = Milestones.From(steps.Select((s, i) => Bag(s, i + 1)).ToList(), runSeconds);

        Assert.Equal(gap, milestones.LongestGap);
        Assert.Equal(from, milestones.GapStart);
    }

    [Fact]
    public void Stretches_after_rung_20_do_not_count()
    {
        // Rung 20 falls at 20 * 60 = 1200 seconds. The 18800 seconds up to the level-up and the
        // 10000 after it would win if they counted.
        var wins = Enumerable.Range(1, 20).Select(n => Win(n * 60.0, n)).Append(Level(20000, 5)).ToList();

        var milestones = Milestones.From(wins, 30000);

        Assert.Equal(60, milestones.LongestGap);
        Assert.Equal(1200, milestones["rung 20"]);
    }

    /// <summary>
    /// Seconds are rounded before they are split, so 59.6 carries into the minute, and hours run on
    /// past 24.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00:00")]
    [InlineData(59.6, "0:01:00")]
    [InlineData(3725, "1:02:05")]
    [InlineData(90000, "25:00:00")]
    public void Times_print_as_hours_minutes_seconds(double seconds, string text) => Assert.Equal(text, Milestones.Clock(seconds));
}
