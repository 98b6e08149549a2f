using Korvo.Autoplay.Bot;

namespace Korvo.Autoplay.Recording;

/// <summary>
/// Turns the bot's looks at the game into one row per simulated minute and a list of progress
/// steps. A minute's row holds the last look at or before its end; while the game is closed the
/// rows keep what was last seen.
/// </summary>
public sealed class ProgressRecorder
{
    private readonly List<ProgressRow> rows = [];
    private readonly List<ProgressEvent> events = [];
    private GameReport? last;
    private int won;
    private int lost;

    public IReadOnlyList<ProgressRow> Rows => rows;

    public IReadOnlyList<ProgressEvent> Events => events;

    /// <summary>A look at <paramref name="seconds"/> into the run, with the fights the bot has seen end.</summary>
    public void Observe(double seconds, GameReport report, int fightsWon, int fightsLost)
    {
        if (!report.InGame)
        {
            return;
        }

        if (last == null)
        {
            last = report;
            won = fightsWon;
            lost = fightsLost;
        }

        CloseMinutesBefore(seconds);
        Step(seconds, ProgressKind.BagBeaten, last.BagLevel, report.BagLevel);
        Step(seconds, ProgressKind.LevelUp, last.Level, report.Level);
        Step(seconds, ProgressKind.LadderWin, last.LadderRung, report.LadderRung);
        last = report;
        won = fightsWon;
        lost = fightsLost;
    }

    /// <summary>Writes the rows of every minute that has ended by <paramref name="seconds"/>, the last one included.</summary>
    public void Finish(double seconds)
    {
        CloseMinutesBefore(seconds);
        if (last != null && rows.Count * 60.0 <= seconds + 1e-6)
        {
            rows.Add(RowOf(rows.Count, last));
        }
    }

    private void CloseMinutesBefore(double seconds)
    {
        while (last != null && rows.Count * 60.0 < seconds - 1e-6)
        {
            rows.Add(RowOf(rows.Count, last));
        }
    }

    private void Step(double seconds, ProgressKind kind, int before, int after)
    {
        for (var count = before + 1; count <= after; count++)
        {
            events.Add(new ProgressEvent(seconds, kind, count));
        }
    }

    private ProgressRow RowOf(int minute, GameReport r) => new(
        minute, r.Level, r.Experience, r.Cash, r.Gems, r.DamageLevel, r.HealthLevel, r.RageLevel,
        r.BagLevel, r.LadderRung, won, lost, r.UpgradesBought);
}
