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

        Line(plot, hours, rows.Select(r => Log10(r.Cash)), "cash (log scale)", new Color(214, 158, 0), 3, onRight: false);
        Line(plot, hours, rows.Select(r => (double)r.Level), "level", new Color(40, 110, 220), 2, onRight: true);
        Line(plot, hours, rows.Select(r => (double)r.LadderRung), "ladder rung", new Color(210, 50, 60), 2, onRight: true);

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

    /// <summary>A line over the hours; the counts on the right axis go in steps, as they grow.</summary>
    private static void Line(Plot plot, double[] hours, IEnumerable<double> values, string legend, Color color, float width, bool onRight)
    {
        var line = plot.Add.Scatter(hours, values.ToArray());
        line.LegendText = legend;
        line.Color = color;
        line.LineWidth = width;
        line.MarkerSize = 0;
        if (onRight)
        {
            line.ConnectStyle = ConnectStyle.StepHorizontal;
            line.Axes.YAxis = plot.Axes.Right;
        }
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
