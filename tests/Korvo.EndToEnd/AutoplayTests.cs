/*
 * Runs the autoplay command through the program's own entry point and judges it by exit code, CSV,
 * chart, log and save file. Each run gets a data folder inside a temporary one, because autoplay
 * refuses a folder that already holds a save. The tests cover repeatability by seed, an active
 * player, a player who is mostly away, and that refusal.
 */
using Korvo.App;
using OstrelSDK.Platform.Logging;

namespace Korvo.EndToEnd;

public class AutoplayTests
{
    /// <summary>
    /// Returns an empty text when no CSV was written, so a failed run shows up in the caller's
    /// check of the exit code and not as a file error.
    /// </summary>
    private static (int Code, string Csv) Play(TempFolder dir, string run, string policy, double hours, int seed)
    {
        var data = dir.File(run);
        // The invariant culture keeps the decimal point in the hours whatever the machine's
        // language.
        var code = Program.Main(["--autoplay", policy, "--hours", hours.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", seed.ToString(), "--data-dir", data]);
        var csv = Path.Combine(data, $"autoplay-{policy}.csv");
        return (code, File.Exists(csv) ? File.ReadAllText(csv) : "");
    }

    [Fact]
    public void The_same_seed_gives_the_same_rows_and_another_seed_other_rows()
    {
        using var dir = new TempFolder();

        var first = Play(dir, "a", "tapper", 0.1, 7);
        var again = Play(dir, "b", "tapper", 0.1, 7);
        var other = Play(dir, "c", "tapper", 0.1, 8);

        Assert.Equal((0, 0, 0), (first.Code, again.Code, other.Code));
        // A tenth of an hour is 6 minutes, which gives rows 0 to 6; the header line is taken off
        // the count.
        Assert.Equal(7, first.Csv.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length - 1);
        Assert.Equal(first.Csv, again.Csv);
        Assert.NotEqual(first.Csv, other.Csv);
    }

    [Fact]
    public void Ten_minutes_of_the_tapper_beat_a_bag_buy_upgrades_and_win_on_the_ladder()
    {
        using var dir = new TempFolder();
        using var log = LogCapture.Attach();

        var (code, csv) = Play(dir, "run", "tapper", 10 / 60.0, 1);

        Assert.Equal(0, code);
        var last = csv.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1].Split(',');
        // Columns are found by their header name, so these checks survive a change of column
        // order.
        var column = (string name) => int.Parse(last[Array.IndexOf(Korvo.Autoplay.Recording.ProgressCsv.Header.Split(','), name)]);
        Assert.Equal(10, column("minute"));
        Assert.True(column("bag_level") >= 1, csv);
        Assert.True(column("upgrades_bought") > 0, csv);
        Assert.True(column("ladder_rung") >= 1, csv);
        // Each rung takes a won fight, while practice wins can only raise the count further.
        Assert.True(column("fights_won") >= column("ladder_rung"), csv);
        // Milestones that were missed are logged too, marked "not reached", so finding the name
        // alone would prove nothing.
        Assert.Contains(log.Infos, l => l.Contains("first bag beaten") && !l.Contains("not reached"));
        Assert.Contains(log.Infos, l => l.Contains("first ladder win") && !l.Contains("not reached"));
        Assert.True(new FileInfo(dir.File("run/autoplay-tapper.png")).Length > 1000);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_idle_player_comes_back_after_half_a_day_to_offline_income_and_spends_it()
    {
        using var dir = new TempFolder();

        var (code, csv) = Play(dir, "run", "idle", 12.2, 1);

        Assert.Equal(0, code);
        var header = Korvo.Autoplay.Recording.ProgressCsv.Header.Split(',');
        var rows = csv.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(l => l.Split(',')).ToList();
        var at = (int minute, string name) => System.Numerics.BigInteger.Parse(rows[minute][Array.IndexOf(header, name)]);
        // 12.2 hours are 732 minutes, and row 0 makes it 733.
        Assert.Equal(733, rows.Count);
        // Five minutes without a punch earn nothing; the half day away earns the welcome-back cash.
        Assert.Equal((0, 0), ((int)at(719, "cash"), (int)at(719, "upgrades_bought")));
        // The second session runs from minute 720 to 725. Row 719 is thus still before it and row
        // 726 just after it, when the offline cash has been spent.
        Assert.True(at(726, "upgrades_bought") > 0, csv[^200..]);
        // The game is closed again by then, so cash stays the same to the end of the run.
        Assert.Equal(at(726, "cash"), at(732, "cash"));
    }

    [Fact]
    public void A_data_folder_with_a_save_is_refused_and_left_as_it_was()
    {
        using var dir = new TempFolder();
        // An ordinary short run creates the save that autoplay must then refuse.
        Assert.Equal(0, Program.Main(["--headless", "--frames", "30", "--data-dir", dir.Path]));
        var save = dir.File("save.db");
        var before = File.ReadAllBytes(save);
        // Attached after the first run, so the errors checked below come from the refused one.
        using var log = LogCapture.Attach();

        var code = Program.Main(["--autoplay", "tapper", "--hours", "0.01", "--data-dir", dir.Path]);

        Assert.Equal(2, code);
        Assert.Contains(log.Errors, e => e.Contains(save) && e.Contains("--reset-save"));
        // The bytes are compared, since a refusal that had opened and rewritten the save would
        // still return code 2.
        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.False(File.Exists(dir.File("autoplay-tapper.csv")));
    }
}
