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
            var (code, wall, output) = AppProcess.Run("--autoplay", policy, "--hours", hours.ToString(CultureInfo.InvariantCulture), "--data-dir", folder);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autoplay {policy} {hours} h: exit {code}, {wall.TotalSeconds:F1} s of wall time for the process"));
            foreach (var line in output.Split('\n').SkipWhile(l => !l.StartsWith("Autoplay ", StringComparison.Ordinal)).TakeWhile(l => !l.StartsWith("Minute rows", StringComparison.Ordinal)))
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
