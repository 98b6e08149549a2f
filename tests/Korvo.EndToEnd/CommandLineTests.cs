/*
 * Runs the game's command line inside the test process and judges it by exit code, standard error,
 * captured log and the files it leaves. Program.Main is called with an argument array as a shell
 * would pass it, while one test stops at CommandLine.Parse and compares the parsed options. The
 * expected codes are 2 for refused arguments, 1 for a save that cannot be used and 0 for a run
 * that finishes. Tests that boot the game work in a TempFolder and attach LogCapture before
 * calling Main, so that startup lines are caught too.
 */
using Korvo.App;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Storage;

namespace Korvo.EndToEnd;

public class CommandLineTests
{
    /// <summary>
    /// Rows fail by value, by a missing value or by combination. A well-formed value is not enough:
    /// 100x100 is refused although 720x1280 parses below. The file name a.png is refused without
    /// --frames, and also with --frames once --headless is added.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "big")]
    [InlineData("--size", "100x100")]
    [InlineData("--frames", "0")]
    [InlineData("--frames")]
    [InlineData("--seed", "x1")]
    [InlineData("--script")]
    [InlineData("--dump-ui", "--headless")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--headless", "--frames", "3", "--screenshot", "a.png")]
    [InlineData("--autoplay", "lazy")]
    [InlineData("--autoplay", "tapper", "--hours", "0")]
    [InlineData("--autoplay", "tapper", "--hours", "two")]
    [InlineData("--autoplay", "tapper", "--hours", "NaN")]
    [InlineData("--hours", "2")]
    [InlineData("--autoplay", "idle", "--script", "play.txt")]
    [InlineData("--autoplay", "ads", "--frames", "10")]
    [InlineData("--autoplay", "tapper", "--hours", "1")]
    public void A_bad_flag_prints_the_usage_and_exits_with_2(params string[] args)
    {
        // Console.Error belongs to the whole process, so the writer is swapped in just for the
        // call and put back in the finally block, even when the exit code assertion throws.
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Program.Main(args));
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.Contains("Usage: Korvo.App", error.ToString());
        // The output must open with the program's own message, so the reason for the refusal comes
        // before the usage text.
        Assert.StartsWith("Korvo: ", error.ToString());
    }

    [Fact]
    public void Options_parse_into_their_values()
    {
        var options = CommandLine.Parse(["--data-dir", "/tmp/x", "--size", "720x1280", "--seed", "-5", "--frames", "10", "--screenshot", "s.png", "--reset-save",
            "--script", "play.txt", "--dump-ui", "ui.json"]);

        // One comparison covers the whole object, so it needs CommandLine to compare by value.
        // Options not named here must still hold their defaults. The -5 also shows that a leading
        // dash after --seed is read as a number and not as the next flag.
        Assert.Equal(new CommandLine
        {
            DataDir = "/tmp/x", Width = 720, Height = 1280, Seed = -5, Frames = 10, Screenshot = "s.png", ResetSave = true,
            Script = "play.txt", DumpUi = "ui.json",
        }, options);
    }

    [Fact]
    public void A_headless_run_boots_into_the_game_and_saves_into_the_data_folder()
    {
        using var dir = new TempFolder();
        using var log = LogCapture.Attach();

        var code = Program.Main(["--headless", "--frames", "60", "--data-dir", dir.Path, "--seed", "7"]);

        Assert.Equal(0, code);
        Assert.Contains("Scene was changed into Game", log.Infos);
        Assert.Empty(log.Errors);
        Assert.True(File.Exists(Path.Combine(dir.Path, "save.db")));
        Assert.Contains("App initialized", File.ReadAllText(Path.Combine(dir.Path, "korvo.log")));
    }

    [Theory]
    [InlineData("not a database at all, just text")]
    [InlineData("SQLite format 3\0garbage after the header")]
    public void A_save_that_is_not_a_database_stops_the_game_with_1_and_is_left_untouched(string content)
    {
        using var dir = new TempFolder();
        var save = Path.Combine(dir.Path, "save.db");
        File.WriteAllText(save, content);
        // The bytes are taken before the run because the exit code alone would not show a file
        // that was rewritten or truncated. The second row begins with SQLite's real file header,
        // so looking at the header is not enough to reject it.
        var before = File.ReadAllBytes(save);
        using var log = LogCapture.Attach();

        var code = Program.Main(["--headless", "--frames", "5", "--data-dir", dir.Path]);

        Assert.Equal(1, code);
        Assert.Contains(log.Errors, e => e.Contains(save));
        Assert.Equal(before, File.ReadAllBytes(save));
    }

    [Fact]
    public void A_save_held_by_another_running_copy_stops_the_game_with_1()
    {
        using var dir = new TempFolder();
        // This store stays open until the method ends, so Main meets a save that is in use.
        // Reading the value back through it afterwards shows that the refused run changed nothing.
        using var other = SqliteKeyValueStore.OpenInFolder(dir.Path);
        other.SetString("PlayerData", "{\"level\":3}");
        other.Flush();
        using var log = LogCapture.Attach();

        var code = Program.Main(["--headless", "--frames", "5", "--data-dir", dir.Path]);

        Assert.Equal(1, code);
        Assert.Contains(log.Errors, e => e.Contains("save.db") && e.Contains("another running copy"));
        Assert.Equal("{\"level\":3}", other.GetString("PlayerData"));
    }

    [Fact]
    public void Reset_save_keeps_the_old_save_beside_the_new_one()
    {
        using var dir = new TempFolder();
        // The inner block closes this store before Main starts; left open, it would make the run
        // stop with 1 as in the test above.
        using (var first = SqliteKeyValueStore.OpenInFolder(dir.Path))
        {
            first.SetString("PlayerData", "old progress");
        }

        using var log = LogCapture.Attach();
        Assert.Equal(0, Program.Main(["--headless", "--frames", "2", "--data-dir", dir.Path, "--reset-save"]));

        // SQLite may keep -wal and -shm files beside a database, and their names match the pattern
        // as well. They are filtered out so that Single counts backups, not side files.
        var backup = Assert.Single(Directory.GetFiles(dir.Path, "save.db.bak-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        using var restored = new SqliteKeyValueStore(backup);
        Assert.Equal("old progress", restored.GetString("PlayerData"));
        using var fresh = SqliteKeyValueStore.OpenInFolder(dir.Path);
        Assert.NotEqual("old progress", fresh.GetString("PlayerData"));
    }
}
