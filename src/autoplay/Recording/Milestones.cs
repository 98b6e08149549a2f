using System.Globalization;

namespace Korvo.Autoplay.Recording;

/// <summary>
/// The moments a designer watches: the first bag beaten, the first level-up, the first ladder win
/// and rungs 5, 10 and 20; and the longest stretch without any step of progress (a bag, a level,
/// a ladder win) from the start until rung 20, or until the end of the run when it never got there.
/// </summary>
public sealed class Milestones
{
    public const int LastWatchedRung = 20;

    private Milestones(IReadOnlyList<(string Name, double? Seconds)> table, double longestGap, double gapStart)
    {
        Table = table;
        LongestGap = longestGap;
        GapStart = gapStart;
    }

    /// <summary>Each milestone with the simulated second it was reached, or null.</summary>
    public IReadOnlyList<(string Name, double? Seconds)> Table { get; }

    /// <summary>Seconds of the longest stretch without progress, and when it began.</summary>
    public double LongestGap { get; }

    public double GapStart { get; }

    public double? this[string name] => Table.First(m => m.Name == name).Seconds;

    public static Milestones From(IReadOnlyList<ProgressEvent> events, double runSeconds)
    {
        double? First(ProgressKind kind, int count) =>
            events.Where(e => e.Kind == kind && e.Count == count).Select(e => (double?)e.Seconds).FirstOrDefault();

        var table = new List<(string, double?)>
        {
            ("first bag beaten", First(ProgressKind.BagBeaten, 1)),
            ("first level-up", First(ProgressKind.LevelUp, 1)),
            ("first ladder win", First(ProgressKind.LadderWin, 1)),
            ("rung 5", First(ProgressKind.LadderWin, 5)),
            ("rung 10", First(ProgressKind.LadderWin, 10)),
            ("rung 20", First(ProgressKind.LadderWin, LastWatchedRung)),
        };

        var until = First(ProgressKind.LadderWin, LastWatchedRung) ?? runSeconds;
        var previous = 0.0;
        var longest = 0.0;
        var start = 0.0;
        foreach (var moment in events.Select(e => e.Seconds).Where(s => s <= until).Append(until))
        {
            if (moment - previous > longest)
            {
                longest = moment - previous;
                start = previous;
            }

            previous = Math.Max(previous, moment);
        }

        return new Milestones(table, longest, start);
    }

    /// <summary>The table as printed at the end of a run.</summary>
    public IEnumerable<string> Lines()
    {
        foreach (var (name, seconds) in Table)
        {
            yield return $"  {name,-18} {(seconds is { } s ? Clock(s) : "not reached")}";
        }

        yield return $"  longest stretch without progress: {Clock(LongestGap)} (from {Clock(GapStart)})";
    }

    /// <summary>Simulated time as h:mm:ss.</summary>
    public static string Clock(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Round(seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}");
    }
}
