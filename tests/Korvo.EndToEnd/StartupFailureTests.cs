/*
 * Starts the game under conditions it cannot work with and checks the exit code and the single
 * line of explanation. The display test needs a child process, because it changes environment
 * variables; the rest call Program.Main directly and read either the redirected error stream or
 * the captured log. Bad data folders come from a member that offers only the cases the current
 * system can produce.
 */
using Korvo.App;
using OstrelSDK.Testing;

namespace Korvo.EndToEnd;

/// <summary>A start that cannot go on ends with one line that says what is wrong, and exit code 1.</summary>
public class StartupFailureTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":87")]
    public void The_play_command_without_a_display_says_so_and_names_the_ways_round_it(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var dir = new TempFolder();
        using var game = GameProcess.Start(environment =>
        {
            // Both variables are overridden so that the desktop of whoever runs the test cannot
            // supply a display. DISPLAY is tried unset and as :87, where the test relies on no
            // server answering.
            environment["WAYLAND_DISPLAY"] = null;
            environment["DISPLAY"] = display;
        }, "--frames", "5", "--data-dir", dir.Path);

        Assert.Equal(1, game.WaitForExit(TimeSpan.FromMinutes(1)));
        var line = Assert.Single(Lines(game.Output));
        Assert.Contains("No display", line);
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
    }

    public static TheoryData<string, string, string> UnusableFolders()
    {
        var cases = new TheoryData<string, string, string>
        {
            { "under a file", "korvo-file/data", "korvo-file is a file, not a folder" },
            { "a file itself", "korvo-file", "korvo-file is a file, not a folder" },
        };
        if (OperatingSystem.IsLinux())
        {
            // /proc takes no new files whoever asks.
            cases.Add("refusing new files", "/proc/self", "refuses new files");
        }

        // Unix modes do not exist on Windows, and a privileged process may write in spite of them,
        // so the case would not fail there as expected.
        if (!OperatingSystem.IsWindows() && !Environment.IsPrivilegedProcess)
        {
            cases.Add("without write rights", "locked", "permission denied");
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_the_game_cannot_write_stops_it_with_one_line_naming_the_folder(string why, string folder, string expected)
    {
        // Each case gets both the plain file and the locked folder, though it uses one at most.
        // TempFolder gives the write permission back before deleting.
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "korvo-file"), "a plain file");
        var locked = Directory.CreateDirectory(Path.Combine(dir.Path, "locked")).FullName;
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        // Path.Combine returns a rooted second path unchanged, so "/proc/self" stays outside the
        // temporary folder while the relative cases land inside it.
        var dataDir = Path.Combine(dir.Path, folder);
        var (code, errors) = RunCapturingErrors(["--headless", "--frames", "2", "--data-dir", dataDir]);

        // Assert.True is used instead of Equal so that a failure prints the label of the case.
        Assert.True(code == 1, why);
        var line = Assert.Single(Lines(errors));
        Assert.Contains("cannot use the data folder " + Path.GetFullPath(dataDir) + ":", line);
        Assert.Contains(expected, line);
    }

    [Fact]
    public void A_file_that_is_not_a_save_stops_the_start_naming_it_and_stays_as_it_was()
    {
        // The save opens on a worker while the window opens; its fault still ends the start.
        using var dir = new TempFolder();
        var save = Path.Combine(dir.Path, "save.db");
        var text = System.Text.Encoding.ASCII.GetBytes("a shopping list, not a database");
        File.WriteAllBytes(save, text);
        using var log = OstrelSDK.Platform.Logging.LogCapture.Attach();

        var code = Program.Main(["--headless", "--frames", "2", "--data-dir", dir.Path]);

        Assert.Equal(1, code);
        var error = Assert.Single(log.Errors);
        Assert.Contains(save, error);
        // This line would show that the app had begun to start; its absence proves that the bad
        // save stopped the run earlier.
        Assert.DoesNotContain("Starting App...", log.Infos);
        Assert.Equal(text, File.ReadAllBytes(save));
    }

    [Fact]
    public void An_unknown_scene_lists_the_scenes_there_are()
    {
        using var dir = new TempFolder();
        using var log = OstrelSDK.Platform.Logging.LogCapture.Attach();

        var code = Program.Main(["--headless", "--frames", "2", "--scene", "nope", "--data-dir", dir.Path]);

        // A wrong scene name ends with 2, not with the 1 that the other failed starts here give.
        Assert.Equal(2, code);
        var error = Assert.Single(log.Errors);
        Assert.Equal("There is no scene named 'nope'; the scenes are: Boot, Game, gallery", error);
    }

    private static (int Code, string Errors) RunCapturingErrors(string[] args)
    {
        var errors = new StringWriter();
        var saved = Console.Error;
        Console.SetError(errors);
        try
        {
            // Tuple elements are evaluated from left to right, so Main has finished writing before
            // the text is read.
            return (Program.Main(args), errors.ToString());
        }
        finally
        {
            Console.SetError(saved);
        }
    }

    /// <summary>
    /// Trimming also removes the \r of Windows line ends, and blank lines are dropped, so
    /// Assert.Single counts only lines with text.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
