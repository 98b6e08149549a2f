/*
 * Runs one bot game from the command line and turns its outcome into files, log lines and an exit
 * code. Run checks the save folder, seeds the random numbers and hands AutoplayRun.Play a
 * callback, OpenGame, that builds the host around the clock it receives. The results are written
 * before the run is judged, so a game that stopped early still leaves its rows.
 */
using System.Globalization;
using Korvo.Autoplay;
using Korvo.Autoplay.Policies;
using Korvo.Autoplay.Recording;
using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Hosting;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Platform.Time;

namespace Korvo.App;

/// <summary>
/// --autoplay: a bot plays a new game on the headless host for the simulated hours, on a save in
/// the data folder, then the minute rows go to autoplay-POLICY.csv, the chart to autoplay-POLICY.png
/// and the milestone times to the terminal.
/// </summary>
internal static class AutoplayLaunch
{
    public const int DefaultSeed = 1;

    /// <summary>
    /// Returns 0 for a complete run, 2 when a save is already present and 1 for the other handled
    /// failures. options.Autoplay must name a policy that Policy.Named knows.
    /// </summary>
    public static int Run(CommandLine options, string dataDir)
    {
        var policy = Policy.Named(options.Autoplay!)!;
        var hours = options.Hours ?? AutoplayOptions.DefaultHours;
        // Moving the old save aside comes before the existence check, which would otherwise refuse
        // the very save that the reset was asked to clear.
        if (options.ResetSave && !SaveReset.MoveAside(dataDir))
        {
            return 1;
        }

        var save = Path.Combine(dataDir, SqliteKeyValueStore.FileName);
        if (File.Exists(save))
        {
            Log.Error($"Autoplay starts a new player, and {save} holds a game; give an empty --data-dir, or --reset-save to keep that save aside");
            return 2;
        }

        var seed = options.Seed ?? DefaultSeed;
        // Reseeded before Play opens the game, so draws from Rng during startup follow the seed
        // too.
        Rng.Reseed(seed);
        AutoplayResult result;
        try
        {
            result = AutoplayRun.Play(policy, hours, seed, clock => OpenGame(dataDir, clock));
        }
        catch (SaveStoreException e)
        {
            Log.Error(e.Message);
            return 1;
        }

        // Only the policy is in the names, so runs of one policy with different seeds or hours
        // share these paths.
        var csv = Path.Combine(dataDir, $"autoplay-{policy.Name}.csv");
        var chart = Path.Combine(dataDir, $"autoplay-{policy.Name}.png");
        try
        {
            ProgressCsv.Write(csv, result.Progress.Rows);
            ProgressChart.Write(chart, Title(result), result.Progress.Rows, result.Progress.Events);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write the autoplay results: " + e.Message);
            return 1;
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{Title(result)}: {result.Frames} frames in {result.WallTime.TotalSeconds:F1} s of wall time"));
        foreach (var line in result.Milestones.Lines())
        {
            Log.Info(line);
        }

        Log.Info("Minute rows: " + Path.GetFullPath(csv));
        Log.Info("Chart: " + Path.GetFullPath(chart));
        if (KorvoGame.BootError != null || result.EndedEarly)
        {
            Log.Error("The game stopped before the run was over; the rows go as far as it played");
            return 1;
        }

        return 0;
    }

    /// <summary>
    /// Invariant formatting keeps a decimal point on every system: 2.5 hours gives "2.5 h" and 2
    /// gives "2 h".
    /// </summary>
    private static string Title(AutoplayResult result) =>
        string.Create(CultureInfo.InvariantCulture, $"Autoplay {result.Policy.Name}, {result.Hours:0.##} h, seed {result.Seed}");

    private static GameHost OpenGame(string dataDir, ManualClock clock)
    {
        var store = Launcher.OpenStore(dataDir);
        var host = new GameHost(new HeadlessBackend(AutoplayRun.FrameLength), clock);
        // The store is attached before Compose, so the game finds it in place while being put
        // together.
        host.Engine.Storage = store;
        KorvoGame.Compose(host.Engine);
        return host;
    }
}
