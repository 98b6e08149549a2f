using System.Globalization;
using System.Numerics;
using ScottPlot;

namespace Korvo.Autoplay.Recording;

/// <summary>
/// The run as a picture: cash on a log scale (left), level and ladder rung (right) over simulated
/// time, with the first bag, the first level-up and every ladder win marked.
/// </summary>
public static class ProgressChart
{
    public const int Width = 1600;
    public const int Height = 900;

    public static void Write(string path, string title, IReadOnlyList<ProgressRow> rows, IReadOnlyList<ProgressEvent> events)
    {
        var plot = Build(title, rows, events);
        plot.SavePng(path, Width, Height);
    }

    private static Plot Build(string title, IReadOnlyList<ProgressRow> rows, IReadOnlyList<ProgressEvent> events)
    {
        var plot = new Plot();
        var hours = rows.Select(r => r.Minute / 60.0).ToArray();

        var cash = plot.Add.Scatter(hours, rows.Select(r => Log10(r.Cash)).ToArray());
        cash.LegendText = "cash (log scale)";
        cash.Color = new Color(214, 158, 0);
        cash.LineWidth = 3;
        cash.MarkerSize = 0;

        var level = plot.Add.Scatter(hours, rows.Select(r => (double)r.Level).ToArray());
        level.LegendText = "level";
        level.Color = new Color(40, 110, 220);
        level.LineWidth = 2;
        level.MarkerSize = 0;
        level.ConnectStyle = ConnectStyle.StepHorizontal;
        level.Axes.YAxis = plot.Axes.Right;

        var rung = plot.Add.Scatter(hours, rows.Select(r => (double)r.LadderRung).ToArray());
        rung.LegendText = "ladder rung";
        rung.Color = new Color(210, 50, 60);
        rung.LineWidth = 2;
        rung.MarkerSize = 0;
        rung.ConnectStyle = ConnectStyle.StepHorizontal;
        rung.Axes.YAxis = plot.Axes.Right;

        Mark(plot, events.FirstOrDefault(e => e.Kind == ProgressKind.BagBeaten && e.Count == 1), "first bag", new Color(120, 120, 120));
        Mark(plot, events.FirstOrDefault(e => e.Kind == ProgressKind.LevelUp && e.Count == 1), "first level-up", new Color(40, 110, 220));
        foreach (var win in events.Where(e => e.Kind == ProgressKind.LadderWin))
        {
            Mark(plot, win, win.Count % 5 == 0 || win.Count == 1 ? "rung " + win.Count : null, new Color(210, 50, 60, 110));
        }

        plot.Title(title);
        plot.XLabel("simulated hours");
        plot.Axes.Left.Label.Text = "cash";
        plot.Axes.Right.Label.Text = "level, ladder rung";
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            IntegerTicksOnly = true,
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            LabelFormatter = y => Amount(Math.Pow(10, y)),
        };
        plot.Axes.SetLimitsX(0, Math.Max(hours.LastOrDefault(), 1 / 60.0));
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    private static void Mark(Plot plot, ProgressEvent moment, string? label, Color color)
    {
        if (moment == default)
        {
            return;
        }

        var line = plot.Add.VerticalLine(moment.Seconds / 3600.0);
        line.Color = color;
        line.LineWidth = 1;
        line.LinePattern = LinePattern.Dashed;
        if (label != null)
        {
            line.LabelText = label;
        }
    }

    private static double Log10(BigInteger amount) => amount <= BigInteger.One ? 0 : BigInteger.Log10(amount);

    /// <summary>Axis labels: 1, 10, 100, 1K, 10K ... 1e15 and up in powers of ten.</summary>
    private static string Amount(double value)
    {
        string[] suffixes = ["", "K", "M", "B", "T"];
        var group = value < 1 ? 0 : (int)Math.Floor(Math.Log10(value) / 3 + 1e-9);
        return group < suffixes.Length
            ? (value / Math.Pow(1000, group)).ToString("0.#", CultureInfo.InvariantCulture) + suffixes[group]
            : "1e" + Math.Round(Math.Log10(value)).ToString(CultureInfo.InvariantCulture);
    }
}
