/*
 * Kills running games at random moments and judges each save left behind by looking it up among
 * the states a reference run went through. Run plays the reference first, then lets the trials
 * share it in parallel, each with its own folder, script and save. RunTrial starts and kills the
 * game, Inspect turns the save into an outcome, and Report adds the outcomes up. The lookup
 * compares texts, so it holds only while both sides play the same script from the same game seed
 * and pass their records through Comparable.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using OstrelSDK.Core;
using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Hosting;
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Scripting;
using OstrelSDK.Testing;
using OstrelTools.BigWallet;

namespace Korvo.Bench.Saving;

/// <summary>
/// `dotnet run -c Release --project bench/Korvo.Bench -- crash [trials] [seed]`: starts the real game
/// (`--headless --script`, a new save each time) punching and buying upgrades, kills it with SIGKILL
/// at a seeded random moment, then reopens the save and checks it: it opens (integrity checked), every
/// record parses, and the wallet, player and bag records are one state the game really had at the end
/// of a frame (so no upgrade is stored without its price or a price without its upgrade). The same
/// script is played once in this process, frame by frame, as the reference of those states.
/// The script dumps the screen every round; the last dump before the kill shows how far the game had
/// got, so the progress lost is measured against it: upgrades must never be lost, punching only back
/// to the last commit.
/// </summary>
internal static class CrashTrials
{
    /// <summary>
    /// Seeds the game, both in the killed processes and in the reference. With two different
    /// values, intact saves would match no reference state. The seed given to Run is another one
    /// and only picks the kill times.
    /// </summary>
    private const int Seed = 5;
    /// <summary>
    /// Must exceed the frames a killed game can reach, since a save from beyond the end of the
    /// reference would be reported as inconsistent.
    /// </summary>
    private const int ReferenceFrames = 240000;
    private const int Parallel = 6;
    /// <summary>
    /// Stands for a missing record on both sides of the comparison. It is not valid JSON, so it
    /// cannot equal a stored record that passed the parse check.
    /// </summary>
    private const string Absent = "(absent)";
    /// <summary>
    /// The order is a contract: Record fills its array and Find reads the runs by these same
    /// positions, wallet, player, bag.
    /// </summary>
    private static readonly string[] Compared = ["BigWalletData", "PlayerData", "BagData"];

    // The tap lands on the next-bag button when a beaten bag waits, on the gym (a punch) otherwise.
    private const string Script = """
        until Cash
        repeat 2000
          repeat 12
            key Space
            wait 0.2
          end
          key 1
          frames 2
          key 2
          frames 2
          key 3
          frames 2
          tap 540,1380
          dump DUMP
        end
        """;

    public static void Run(int trials, int seed)
    {
        var folder = Directory.CreateTempSubdirectory("korvo-crash-").FullName;
        try
        {
            Console.WriteLine($"reference: playing the script in this process for up to {ReferenceFrames} frames...");
            // The reference plays the same text as the trials except for the dump path, which
            // points into the temporary folder so that it is deleted with the rest.
            var reference = Reference.Play(Script.Replace("DUMP", Path.Combine(folder, "reference-dump.json"), StringComparison.Ordinal));
            Console.WriteLine($"reference: {reference.Frames} frames, {reference.States} states of the three records");

            var random = new Random(seed);
            // All delays are drawn before the parallel part, so trial 7 gets the same delay for a
            // given seed in whatever order the trials run. NextDouble stays below 1, hence 0.3 s
            // up to just under 7.3 s.
            var delays = Enumerable.Range(0, trials).Select(_ => 0.3 + random.NextDouble() * 7.0).ToArray();
            var results = new TrialResult[trials];
            var watch = Stopwatch.StartNew();
            // The full name is needed because the constant Parallel hides the class here. Each
            // trial writes only its own slot of the array, so no lock is needed.
            System.Threading.Tasks.Parallel.For(0, trials, new ParallelOptions { MaxDegreeOfParallelism = Parallel },
                i => results[i] = RunTrial(folder, i, delays[i], reference));
            Report(results, watch.Elapsed, seed);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static TrialResult RunTrial(string folder, int index, double delay, Reference reference)
    {
        var dir = Path.Combine(folder, "trial" + index.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        var dump = Path.Combine(dir, "dump.json");
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllText(script, Script.Replace("DUMP", dump, StringComparison.Ordinal));

        using (var game = GameProcess.Start("--headless", "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--script", script, "--data-dir", dir))
        {
            Thread.Sleep(TimeSpan.FromSeconds(delay));
            // A game that is already gone was not stopped by the kill, so its save proves nothing.
            // The end of its output is kept as the problem, which also sets the outcome to
            // EndedEarly.
            if (game.HasExited)
            {
                return new TrialResult(index, delay, "the game ended before the kill: " + Tail(game.Output));
            }

            // SIGKILL cannot be caught, so the game gets no chance to flush or close its save. The
            // wait afterwards keeps Inspect from opening the file while the process still holds
            // it.
            game.Signal(GameProcess.SIGKILL);
            game.WaitForExit(TimeSpan.FromSeconds(30));
        }

        return Inspect(index, delay, dir, dump, reference);
    }

    /// <summary>
    /// The checks run from coarse to fine and the first failure decides: file present, store opens,
    /// no record set aside, every text parses, and the three records belong together.
    /// </summary>
    private static TrialResult Inspect(int index, double delay, string dir, string dump, Reference reference)
    {
        var save = Path.Combine(dir, SqliteKeyValueStore.FileName);
        var result = new TrialResult(index, delay, null) { LastDumpFrame = ReadDumpFrame(dump) };
        if (!File.Exists(save))
        {
            return result with { Outcome = TrialOutcome.NoSaveYet };
        }

        Dictionary<string, string> rows;
        try
        {
            // The game's own open: lock, format and the quick integrity check.
            new SqliteKeyValueStore(save).Dispose();
            // Read only after the game's own store has opened the file and let go of it, so a save
            // the game would refuse never gets as far as the comparison.
            rows = ReadRows(save);
        }
        catch (Exception e)
        {
            return result with { Outcome = TrialOutcome.Corrupt, Problem = e.Message };
        }

        // Looked for before the parse check, so that a record set aside is reported as that and
        // not as text that fails to parse.
        if (rows.Keys.FirstOrDefault(k => k.EndsWith(".corrupt", StringComparison.Ordinal)) is { } kept)
        {
            return result with { Outcome = TrialOutcome.Corrupt, Problem = "a record was kept aside as unreadable: " + kept };
        }

        foreach (var (key, text) in rows)
        {
            try
            {
                using var _ = JsonDocument.Parse(text);
            }
            catch (JsonException e)
            {
                return result with { Outcome = TrialOutcome.Corrupt, Problem = key + " does not parse: " + e.Message };
            }
        }

        // The file exists but holds none of the compared records yet. Without this case three
        // absent texts would be looked up and found nowhere, because the reference has a wallet
        // and a player text in every recorded frame.
        if (!Compared.Any(rows.ContainsKey))
        {
            return result with { Outcome = TrialOutcome.NoSaveYet };
        }

        // A record not written yet (the bag before the gym is built) counts as absent, a state the game had too.
        var match = reference.Find(Compared.Select(k => rows.TryGetValue(k, out var text) ? Comparable(k, text) : Absent).ToArray());
        // Each record may be genuine by itself and still fail here. A wallet text held in frames
        // 100 to 120 and a player text held from 121 on share no frame, so the save mixes two
        // moments.
        if (match is not { } frames)
        {
            return result with { Outcome = TrialOutcome.Inconsistent, Problem = "the stored records are no state the game had: " + string.Join(" ", Compared.Select(k => rows.GetValueOrDefault(k, Absent))) };
        }

        result = result with { Outcome = TrialOutcome.Whole, SavedUpTo = frames.Last };
        // Loss is counted from the last frame at which the saved state still held. If it held up
        // to frame 640 and the last dump shows frame 900, 260 frames are lost, and with 4 upgrades
        // by 900 against 3 by 640, one upgrade. A dump from frame 640 or earlier means no measured
        // loss.
        if (result.LastDumpFrame is { } seen && seen > frames.Last)
        {
            var lostUpgrades = reference.UpgradesAt(seen) - reference.UpgradesAt(frames.Last);
            result = result with { LostFrames = seen - frames.Last, LostUpgrades = lostUpgrades };
        }

        return result;
    }

    private static void Report(TrialResult[] results, TimeSpan wall, int seed)
    {
        var byOutcome = results.GroupBy(r => r.Outcome).ToDictionary(g => g.Key, g => g.Count());
        // An outcome that no trial had is missing from the dictionary and counts as 0.
        int Count(TrialOutcome o) => byOutcome.GetValueOrDefault(o);
        Console.WriteLine($"trials: {results.Length} (seed {seed}, SIGKILL 0.3 to 7.3 s after start, {Parallel} at a time), {wall.TotalSeconds:F0} s");
        Console.WriteLine($"  saves whole and consistent: {Count(TrialOutcome.Whole)}");
        Console.WriteLine($"  killed before the first save: {Count(TrialOutcome.NoSaveYet)}");
        Console.WriteLine($"  corrupt saves: {Count(TrialOutcome.Corrupt)}");
        Console.WriteLine($"  inconsistent saves (a record from another moment, or a price without its upgrade): {Count(TrialOutcome.Inconsistent)}");
        Console.WriteLine($"  trials that ended on their own before the kill: {Count(TrialOutcome.EndedEarly)}");
        var lost = results.Where(r => r.LostFrames > 0).ToList();
        Console.WriteLine($"  upgrades lost (bought before the last dump, not in the save): {results.Sum(r => r.LostUpgrades)}");
        // Frames turn into seconds at 60 a second, so 900 lost frames print as 15.0 s. Max is
        // reached only when the list has entries, as it throws on an empty one.
        Console.WriteLine(lost.Count == 0
            ? "  progress lost behind the last dump: none"
            : $"  progress lost behind the last dump: in {lost.Count} trials, at most {lost.Max(r => r.LostFrames) / 60.0:F1} s of punching (autosave every 30 s)");
        if (lost.Count > 0)
        {
            var worst = lost.MaxBy(r => r.LostFrames)!;
            Console.WriteLine($"    the most: trial {worst.Index}, saved state held up to frame {worst.SavedUpTo}, last dump at frame {worst.LastDumpFrame}");
        }

        // A whole save that lost an upgrade is listed too, with no problem text after its outcome.
        // The list stops at ten trials.
        foreach (var bad in results.Where(r => r.Outcome is TrialOutcome.Corrupt or TrialOutcome.Inconsistent or TrialOutcome.EndedEarly || r.LostUpgrades > 0).Take(10))
        {
            Console.WriteLine($"    trial {bad.Index} (kill at {bad.Delay:F2} s): {bad.Outcome}: {bad.Problem}");
        }
    }

    private static Dictionary<string, string> ReadRows(string save)
    {
        // Read-only, so the check cannot change the save it judges. Without pooling, disposing the
        // connection really closes the file, which lies in a folder that is deleted at the end.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = save, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // Only text entries are read, because every row returned here is later parsed as JSON.
        command.CommandText = "SELECT key, value FROM entries WHERE kind = 'text'";
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        while (reader.Read())
        {
            rows[reader.GetString(0)] = reader.GetString(1);
        }

        return rows;
    }

    /// <summary>
    /// A null result leaves the trial's loss unmeasured but does not affect its outcome.
    /// </summary>
    private static int? ReadDumpFrame(string dump)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(dump));
            return document.RootElement.GetProperty("frame").GetInt32();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // No dump yet, or the kill came in the middle of writing one.
            return null;
        }
    }

    /// <summary>The record's text without what comes from the wall clock.</summary>
    internal static string Comparable(string key, string text)
    {
        // Other records are compared character for character, so the stored text has to be exactly
        // what DataSerializer writes in the reference run.
        if (key != "PlayerData")
        {
            return text;
        }

        // Parsing and writing again may change the formatting, which does no harm because the
        // stored and the reference text both go through it.
        var node = System.Text.Json.Nodes.JsonNode.Parse(text)!.AsObject();
        node.Remove("firstTimePlayed");
        return node.ToJsonString();
    }

    /// <summary>
    /// Joins the last three non-empty lines into one, so a report entry stays on a single line.
    /// </summary>
    private static string Tail(string output) => string.Join(" | ", output.Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(3));

    private enum TrialOutcome
    {
        EndedEarly,
        NoSaveYet,
        Whole,
        Corrupt,
        Inconsistent,
    }

    private sealed record TrialResult(int Index, double Delay, string? Problem)
    {
        /// <summary>
        /// Set once from the constructor's Problem. A later "with" that changes Problem does not
        /// work it out again, so Inspect always sets Outcome beside it.
        /// </summary>
        public TrialOutcome Outcome { get; init; } = Problem == null ? TrialOutcome.Whole : TrialOutcome.EndedEarly;

        public int? LastDumpFrame { get; init; }

        /// <summary>
        /// Filled in for whole saves only and 0 otherwise.
        /// </summary>
        public int SavedUpTo { get; init; }

        public int LostFrames { get; init; }

        public int LostUpgrades { get; init; }
    }

    /// <summary>The script played in this process: the compared records' texts at the end of every frame.</summary>
    private sealed class Reference
    {
        // Per compared record: runs of frames over which its text stayed the same.
        private readonly List<(int First, int Last, string Text)>[] runs = Compared.Select(_ => new List<(int, int, string)>()).ToArray();
        /// <summary>
        /// One entry for each change of the total, with the frame that first showed it. Frames
        /// ascend, which UpgradesAt relies on.
        /// </summary>
        private readonly List<(int Frame, int Upgrades)> upgrades = [];

        public int Frames { get; private set; }

        /// <summary>
        /// Adds up the runs of all three records, so a frame that changes both wallet and player
        /// counts as two states.
        /// </summary>
        public int States => runs.Sum(r => r.Count);

        /// <summary>
        /// The seed is set before anything is built, so every random draw from composing onwards
        /// follows it, and the script runner is attached before the boot. Play stops when the
        /// script ends or at ReferenceFrames, whichever comes first.
        /// </summary>
        public static Reference Play(string scriptText)
        {
            var reference = new Reference();
            Rng.Reseed(Seed);
            Resources.Use(new AssetLoader(Resources.DefaultRoot));
            using var host = new GameHost(new HeadlessBackend());
            host.Engine.Storage = new InMemoryKeyValueStore();
            KorvoGame.Compose(host.Engine);
            var runner = ScriptRunner.Start(host.Engine, ScriptParser.Parse(scriptText, "crash"));
            host.Boot();
            var frameLength = ((HeadlessBackend)host.Backend).FrameLength;
            for (var i = 0; i < ReferenceFrames && !runner.Done; i++)
            {
                host.Step(frameLength);
                // Uses the engine's own frame count and not the loop index, because the results
                // are compared with the frame number in the game's dumps.
                reference.Record(host.Engine.Time.FrameCount);
            }

            // A failed script would leave the reference too short and make good saves look
            // inconsistent, so the whole command stops.
            if (runner.Failure is { } failure)
            {
                throw new InvalidOperationException("The reference run failed: " + failure.Message);
            }

            return reference;
        }

        private void Record(int frame)
        {
            Frames = frame;
            // Until the core and both modules exist there is no state to note, but Frames has
            // already moved on.
            if (OstrelSDK.Core.App.Core is not { } app || !app.TryGetModule<IDataManager>(out var data) || !app.TryGetModule<PlayerManager>(out var player))
            {
                return;
            }

            // The bag is asked for only when it exists. GetOrCreateData would otherwise create one
            // and change the game being recorded.
            IData?[] records = [data!.GetOrCreateData<BigWalletData>(), data.GetOrCreateData<PlayerData>(),
                data.HasData<BagData>() ? data.GetOrCreateData<BagData>() : null];
            for (var k = 0; k < records.Length; k++)
            {
                var text = records[k] is { } record ? Comparable(Compared[k], DataSerializer.Serialize(record)) : Absent;
                var list = runs[k];
                // A run grows only when the text is unchanged and the frame follows directly. A
                // text that comes back later starts a second run, which is why Find tries every
                // match.
                if (list.Count > 0 && list[^1].Text == text && list[^1].Last == frame - 1)
                {
                    list[^1] = (list[^1].First, frame, text);
                }
                else
                {
                    list.Add((frame, frame, text));
                }
            }

            // The sum of three levels, not a count of purchases. Only differences between two
            // frames are used, so the starting levels cancel out.
            var bought = player!.GetDamageLevel() + player.GetHealthLevel() + player.GetRageLevel();
            if (upgrades.Count == 0 || upgrades[^1].Upgrades != bought)
            {
                upgrades.Add((frame, (int)bought));
            }
        }

        /// <summary>The frames at whose end the game held all these texts at once; null when there are none.</summary>
        public (int First, int Last)? Find(string[] texts)
        {
            (int First, int Last)? best = null;
            // Tries each combination of runs with the wanted texts and intersects their frames.
            // Wallet 100 to 160, player 120 to 200 and bag 1 to 150 give 120 to 150.
            foreach (var wallet in runs[0].Where(r => r.Text == texts[0]))
            {
                foreach (var player in runs[1].Where(r => r.Text == texts[1]))
                {
                    foreach (var bag in runs[2].Where(r => r.Text == texts[2]))
                    {
                        var first = Math.Max(wallet.First, Math.Max(player.First, bag.First));
                        var last = Math.Min(wallet.Last, Math.Min(player.Last, bag.Last));
                        // An empty overlap has first above last. Among several overlaps the latest
                        // wins, so the loss is measured from the most recent moment the save can
                        // stand for.
                        if (first <= last && (best == null || last > best.Value.Last))
                        {
                            best = (first, last);
                        }
                    }
                }
            }

            return best;
        }

        /// <summary>Upgrades bought by the end of <paramref name="frame"/>.</summary>
        public int UpgradesAt(int frame)
        {
            var bought = 0;
            // The last entry at or before the frame decides. With totals 3 from frame 1 and 4 from
            // frame 400, frame 399 gives 3 and frame 400 gives 4; a frame before the first entry
            // gives 0.
            foreach (var (at, count) in upgrades)
            {
                if (at > frame)
                {
                    break;
                }

                bought = count;
            }

            return bought;
        }
    }
}
