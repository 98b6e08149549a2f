using System.Diagnostics;
using System.Globalization;

namespace Korvo.Bench.Gameplay;

/// <summary>
/// `dotnet run -c Release --project bench/Korvo.Bench -- autoplay [hours] [policy]`: a balance run
/// (`Korvo.App --autoplay POLICY --hours H`, tapper for 8 hours unless told) as a process of its
/// own, on a new data folder: the wall time covers the runtime's start, every session and writing
/// the CSV and the chart; the run's own line tells the frames and the time of the frames alone.
/// </summary>
internal static class AutoplayHours
{
    public static void Run(double hours, string policy)
    {
        var folder = Directory.CreateTempSubdirectory("korvo-bench-autoplay-").FullName;
        try
        {
            var app = typeof(Korvo.App.Program).Assembly.Location;
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { app, "--autoplay", policy, "--hours", hours.ToString(CultureInfo.InvariantCulture), "--data-dir", folder },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            var started = Stopwatch.GetTimestamp();
            using var process = Process.Start(start)!;
            // Drain both pipes so a chatty log never blocks the child.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            var wall = Stopwatch.GetElapsedTime(started);
            _ = errors.Result;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autoplay {policy} {hours} h: exit {process.ExitCode}, {wall.TotalSeconds:F1} s of wall time for the process"));
            foreach (var line in output.Result.Split('\n').SkipWhile(l => !l.StartsWith("Autoplay ", StringComparison.Ordinal)).TakeWhile(l => !l.StartsWith("Minute rows", StringComparison.Ordinal)))
            {
                Console.WriteLine(line);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
