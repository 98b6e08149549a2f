using System.Diagnostics;
using System.Globalization;

namespace Korvo.Bench.Gameplay;

/// <summary>
/// `dotnet run -c Release --project bench/Korvo.Bench -- script [minutes]`: a script of steady
/// tapping on the gym (a tap every quarter second) for the given simulated minutes (10), run the
/// way a developer runs it, `Korvo.App --headless --script`, as a process of its own: the wall time
/// covers the runtime's start, the boot and every frame. Three runs, then one more inside this
/// process after a warm-up, which shows what the frames alone cost once the code is compiled.
/// </summary>
internal static class ScriptedTapping
{
    private const int FramesPerTap = 15;

    public static void Run(int minutes)
    {
        var folder = Directory.CreateTempSubdirectory("korvo-bench-script-").FullName;
        try
        {
            var taps = minutes * 60 * 60 / FramesPerTap;
            var frames = taps * FramesPerTap;
            var script = Path.Combine(folder, "tapping.txt");
            // A tap takes 2 frames; the rest of the quarter second passes before the next.
            File.WriteAllText(script, $"until Cash\nrepeat {taps}\n  tap 540,1400\n  frames {FramesPerTap - 2}\nend\n");
            Console.WriteLine($"script: {taps} taps over {frames} frames ({frames / 3600.0:F1} min of game time)");

            for (var round = 1; round <= 3; round++)
            {
                var (code, wall, steps) = RunProcess(script, Path.Combine(folder, "process" + round));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"process run {round}: exit {code}, {wall.TotalSeconds:F3} s of wall time for the whole process; the script's steps {steps}"));
            }

            Quietly(() => Korvo.App.Program.Main(["--headless", "--script", script, "--data-dir", Path.Combine(folder, "warm-up")]));
            var started = Stopwatch.GetTimestamp();
            var warm = Quietly(() => Korvo.App.Program.Main(["--headless", "--script", script, "--data-dir", Path.Combine(folder, "warm")]));
            var elapsed = Stopwatch.GetElapsedTime(started);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"in-process run after a warm-up: exit {warm}, {elapsed.TotalSeconds:F3} s ({elapsed.TotalMilliseconds * 1000 / frames:F2} us per frame, boot included)"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (int Code, TimeSpan Wall, string Steps) RunProcess(string script, string dataDir)
    {
        var (code, wall, output) = AppProcess.Run("--headless", "--script", script, "--data-dir", dataDir);
        // The game's own line: "Script NAME finished: N steps in frames A to B, S s of wall time".
        var finished = output.Split('\n').LastOrDefault(l => l.StartsWith("Script ", StringComparison.Ordinal) && l.Contains(" finished: "));
        var steps = finished == null ? "did not finish" : "took " + finished[(finished.LastIndexOf(", ", StringComparison.Ordinal) + 2)..].Trim();
        return (code, wall, steps);
    }

    /// <summary>The game's log lines would cost console time that is not what is measured here.</summary>
    private static int Quietly(Func<int> run)
    {
        var console = Console.Out;
        Console.SetOut(TextWriter.Null);
        try
        {
            return run();
        }
        finally
        {
            Console.SetOut(console);
        }
    }
}
