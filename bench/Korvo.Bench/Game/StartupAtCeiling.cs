/*
 * Times start-up against saves held in memory, so that no disk time enters the figures. Run
 * installs the asset loader, builds four sets of records, plays each set once unmeasured and then
 * measures them in turn, round after round. Measure makes a new store and a new host for each
 * call, so nothing one run saves reaches the next. The printed differences are against the median
 * of the first set, the new game.
 */
using System.Diagnostics;
using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Hosting;
using OstrelSDK.Platform.Storage;

namespace Korvo.Bench.Gameplay;

/// <summary>
/// `dotnet run -c Release --project bench/Korvo.Bench -- startup [runs]`: the wall time from boot
/// until the gym is playable, for a new game and for a save at the highest levels a save may hold
/// (every player and stat level at its ceiling, the bag at its ceiling). Medians over the runs,
/// after one warm-up run of each.
/// </summary>
internal static class StartupAtCeiling
{
    private const float Frame = 1f / 60f;

    public static void Run(int runs)
    {
        Resources.Use(new AssetLoader(Resources.DefaultRoot));
        var max = PlayerData.MAX_LEVEL;
        // The keys are the record names the game looks up in its store. In the raw strings only
        // double braces insert a value, so the single ones stay as JSON. The cash is a 1 followed
        // by 600 zeros, 601 digits, and therefore travels as a string.
        var ceiling = new Dictionary<string, string>
        {
            ["PlayerData"] = $$"""{"level":{{max}},"experience":{"stringValue":"0"},"levelUpPoints":{{max}},"damageLevel":{{max}},"healthLevel":{{max}},"rageLevel":{{max}},"fightWonIndex":100,"version":0}""",
            ["BagData"] = $$"""{"health":{"stringValue":"1"},"level":{{BagData.MAX_LEVEL}},"randomBag":0}""",
            ["BigWalletData"] = "{\"softCurrency\":{\"amount\":{\"stringValue\":\"1" + new string('0', 600) +
                                "\"}},\"hardCurrency\":{\"amount\":{\"stringValue\":\"5\"}},\"version\":0}",
        };

        // The new game has to stay first, because its times become the baseline.
        var saves = new (string Name, Dictionary<string, string> Records)[]
        {
            ("new game", []),
            ($"player and stat levels at {PlayerData.MAX_LEVEL}", new() { ["PlayerData"] = ceiling["PlayerData"] }),
            ($"bag level at {BagData.MAX_LEVEL}", new() { ["BagData"] = ceiling["BagData"] }),
            ("everything at its ceiling", ceiling),
        };
        var times = saves.Select(_ => new List<double>()).ToArray();
        foreach (var save in saves)
        {
            Measure(save.Records);
        }

        // Every round measures each save once, so a machine that slows down over time affects all
        // four alike.
        for (var i = 0; i < runs; i++)
        {
            for (var s = 0; s < saves.Length; s++)
            {
                times[s].Add(Measure(saves[s].Records));
            }
        }

        var baseline = Median(times[0]);
        Console.WriteLine($"start-up until the gym is playable, median of {runs} runs:");
        for (var s = 0; s < saves.Length; s++)
        {
            var median = Median(times[s]);
            Console.WriteLine($"  {saves[s].Name,-36} {median,7:F1} ms ({median - baseline:+0.0;-0.0} ms against a new game)");
        }
    }

    /// <summary>
    /// The clock starts after the store is filled and the game composed, so only the boot and the
    /// frames up to a playable gym count.
    /// </summary>
    private static double Measure(Dictionary<string, string> records)
    {
        var store = new InMemoryKeyValueStore();
        foreach (var (key, text) in records)
        {
            store.SetString(key, text);
        }

        store.Flush();
        using var host = new GameHost(new HeadlessBackend());
        host.Engine.Storage = store;
        KorvoGame.Compose(host.Engine);
        var started = Stopwatch.GetTimestamp();
        host.Boot();
        // Frames run back to back without waiting for real time. The limit lets 2001 frames pass,
        // about 33 s of game time, before it gives up.
        for (var frame = 0; !Playable(); frame++)
        {
            if (frame > 2000)
            {
                throw new InvalidOperationException("The gym did not become playable");
            }

            host.Step(Frame);
        }

        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>
    /// A missing core, Game module or bag reads as not playable yet, which is normal in the first
    /// frames.
    /// </summary>
    private static bool Playable() =>
        OstrelSDK.Core.App.Core is { } app && app.TryGetModule<Game>(out var game) && game!.PunchingBag is { Ready: true };

    /// <summary>
    /// Needs at least one value. An even count gives the upper of the two middle values, not their
    /// mean: of 4 values, the third smallest.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
