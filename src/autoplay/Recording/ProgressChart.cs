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

        var top = Math.Max(1, rows.Count == 0 ? 1 : rows.Max(r => Log10(r.Cash))) + 1;
        var labels = 0;
        void MarkFirst(ProgressKind kind, string label, Color color)
        {
            if (events.FirstOrDefault(e => e.Kind == kind && e.Count == 1) is { Seconds: > 0 } first)
            {
                Mark(plot, first, label, color, top, labels++);
            }
        }

        MarkFirst(ProgressKind.BagBeaten, "first bag", new Color(90, 90, 90));
        MarkFirst(ProgressKind.LevelUp, "first level-up", new Color(40, 110, 220));
        foreach (var win in events.Where(e => e.Kind == ProgressKind.LadderWin))
        {
            var labelled = win.Count == 1 || win.Count % 5 == 0;
            Mark(plot, win, labelled ? "rung " + win.Count : null, new Color(210, 50, 60), top, labelled ? labels++ : 0);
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
        plot.Axes.SetLimitsY(0, top + 0.5, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, Math.Max(rows.Count == 0 ? 1 : rows.Max(r => Math.Max(r.Level, r.LadderRung)), 1) * 1.15, plot.Axes.Right);
        plot.Axes.Right.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        // Everything climbs from the lower left: the lower right stays clear for the legend.
        plot.ShowLegend(Alignment.LowerRight);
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

    /// <summary>A dashed line at the moment; its label, if any, hangs from the top, staggered so neighbours stay readable.</summary>
    private static void Mark(Plot plot, ProgressEvent moment, string? label, Color color, double top, int index)
    {
        var x = moment.Seconds / 3600.0;
        var line = plot.Add.VerticalLine(x);
        line.Color = color.WithAlpha(label == null ? 0.35 : 0.8);
        line.LineWidth = 1;
        line.LinePattern = LinePattern.Dashed;
        if (label == null)
        {
            return;
        }

        // One label height is about a twentieth of the axis: six rows keep early clusters apart.
        var row = Math.Max(0.9, top / 18);
        var text = plot.Add.Text(label, x, top - row * (index % 6));
        text.LabelFontSize = 14;
        text.LabelFontColor = color;
        text.LabelBackgroundColor = Colors.White.WithAlpha(0.85);
        text.LabelBorderColor = color;
        text.LabelPadding = 3;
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
