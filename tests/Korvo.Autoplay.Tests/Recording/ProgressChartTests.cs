using System.Numerics;
using Korvo.Autoplay.Recording;

namespace Korvo.Autoplay.Tests.Recording;

public class ProgressChartTests
{
    private static ProgressRow Row(int minute, BigInteger cash, int level, int rung) =>
        new(minute, level, 0, cash, 5, 0, 0, 0, 0, rung, rung, 0, 0);

    public static TheoryData<string, ProgressRow[], ProgressEvent[]> Runs => new()
    {
        // No progress at all, and no cash (a log scale cannot show 0).
        { "empty", [Row(0, 0, 0, 0), Row(1, 0, 0, 0)], [] },
        // Cash far beyond what a double holds exactly, and every kind of mark.
        {
            "long", Enumerable.Range(0, 600).Select(m => Row(m, BigInteger.Pow(10, m / 10), m / 50, m / 30)).ToArray(),
            [new(50, ProgressKind.BagBeaten, 1), new(170, ProgressKind.LevelUp, 1), new(600, ProgressKind.LadderWin, 1), new(9000, ProgressKind.LadderWin, 5)]
        },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_chart_is_written_as_a_png(string name, ProgressRow[] rows, ProgressEvent[] events)
    {
        var path = Path.Combine(Path.GetTempPath(), $"korvo-chart-{name}-{Guid.NewGuid():N}.png");
        try
        {
            ProgressChart.Write(path, "Autoplay test", rows, events);

            var bytes = File.ReadAllBytes(path);
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
            // The width and height in the header: a chart of the size asked for.
            Assert.Equal(ProgressChart.Width, BitConverter.ToInt32(bytes[16..20].Reverse().ToArray()));
            Assert.Equal(ProgressChart.Height, BitConverter.ToInt32(bytes[20..24].Reverse().ToArray()));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
