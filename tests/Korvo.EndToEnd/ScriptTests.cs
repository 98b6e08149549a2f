/*
 * Drives the game with small text scripts of taps, keys, waits and checks, and verifies both what
 * the steps do and how a run reports its end. Two tests boot the gallery in-process and hand steps
 * to RunScript, so they can look at live controls afterwards. The others write a script into a
 * temporary folder and call Program.Main with it, judging the run by exit code, UI dump and logged
 * errors. The codes expected are 0 for a script that finished, 2 for one refused up front, and 3
 * for one that failed or was cut short.
 */
using System.Text.Json;
using Korvo.App;
using OstrelSDK.Platform.Logging;
using OstrelSDK.UI;

namespace Korvo.EndToEnd;

public class ScriptTests
{
    [Fact]
    public void A_gallery_script_clicks_buttons_once_fills_the_counter_and_types_into_the_field()
    {
        using var game = GalleryTests.Boot();
        // The script sees only names and texts, so this listener on the real button proves that
        // the tap clicked it exactly once.
        var clicks = 0;
        game.Engine.Find("Play")!.GetComponent<Button>()!.OnClick += () => clicks++;

        var runner = game.RunScript("""
            tap Play          # the "+250" button, by its object name
            wait 2            # the coins fly to the counter first
            expect-text Coins/Amount 250
            tap Locked
            expect-text Coins/Amount 250
            tap "Name Field"
            type Kid
            frames 1
            expect-text "Name Field" Kid
            tap "Open Reward"
            until Next 2
            wait 0.5          # the popup finishes fading in
            """);

        Assert.Null(runner.Failure);
        Assert.Equal(1, clicks);
        Assert.True(game.App!.UIManager!.GetWindow<GalleryRewardWindow>()!.IsShown);
    }

    [Theory]
    [InlineData("drag 540,1500 540,1200")]
    [InlineData("scroll \"List Card/Viewport\" -3")]
    public void A_drag_or_the_wheel_scrolls_the_gallery_list_down(string gesture)
    {
        using var game = GalleryTests.Boot();
        var list = game.Engine.Find("List Card")!.FindChild("Viewport")!.GetComponent<OstrelSDK.Platform.UI.ScrollRect>()!;
        // Taken before the gesture because the check is relative: scrolling down lowers the
        // normalised position, and it must drop by more than 0.05 so that a tiny jitter does not
        // pass.
        var before = list.VerticalNormalizedPosition;

        var runner = game.RunScript(gesture + "\nwait 1");

        Assert.Null(runner.Failure);
        Assert.True(list.VerticalNormalizedPosition < before - 0.05f, $"{before} -> {list.VerticalNormalizedPosition}");
    }

    [Fact]
    public void Punches_show_on_the_cash_counter_and_the_same_script_and_seed_give_the_same_dump()
    {
        using var dir = new TempFolder();
        var script = dir.File("punch.txt");
        File.WriteAllText(script, """
            until Cash
            repeat 12
              key Space
              wait 0.4
            end
            """);

        var first = RunHeadless(dir, script, "first");
        var second = RunHeadless(dir, script, "second");

        // The codes come first, since two runs that wrote no dump would both give an empty string
        // and compare as equal.
        Assert.Equal((0, 0), (first.Code, second.Code));
        Assert.Equal(first.Dump, second.Dump);
        var cash = JsonDocument.Parse(first.Dump).RootElement.GetProperty("game").GetProperty("cash").GetString();
        Assert.NotEqual("0", cash);

        File.AppendAllText(script, $"\nexpect-text Cash \"{cash}\"\n");
        Assert.Equal(0, RunHeadless(dir, script, "right").Code);

        File.AppendAllText(script, "expect-text Cash \"1\"\n");
        using var log = LogCapture.Attach();
        Assert.Equal(3, RunHeadless(dir, script, "wrong").Code);
        Assert.Contains($"punch.txt:7: expect-text Cash \"1\": found \"{cash}\"", log.Errors);
    }

    private static (int Code, string Dump) RunHeadless(TempFolder dir, string script, string run)
    {
        // Dump and data folder are both named after the run, so no run starts from the save of an
        // earlier one; with the seed fixed at 7, that leaves the script as the only input that
        // differs. A missing dump comes back as an empty string instead of throwing.
        var dump = dir.File(run + ".json");
        var code = Program.Main(["--headless", "--script", script, "--dump-ui", dump, "--seed", "7", "--data-dir", dir.File(run)]);
        return (code, File.Exists(dump) ? File.ReadAllText(dump) : "");
    }

    [Fact]
    public void The_sample_script_of_the_readme_plays_to_its_end()
    {
        using var dir = new TempFolder();
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        var section = readme[readme.IndexOf("## Scripted play", StringComparison.Ordinal)..];
        // The opening fence must be three backticks directly followed by a line feed; the 4 skips
        // those four characters, so the sample starts at its first step.
        var start = section.IndexOf("```\n", StringComparison.Ordinal) + 4;
        var sample = section[start..section.IndexOf("```", start, StringComparison.Ordinal)];
        var script = dir.File("sample.txt");
        // The sample's own dump is redirected into the temporary folder, under a name that differs
        // from the sample.json which RunHeadless asks for.
        File.WriteAllText(script, sample.Replace("dump ui.json", $"dump \"{dir.File("ui.json")}\""));

        Assert.Equal(0, RunHeadless(dir, script, "sample").Code);
        var game = JsonDocument.Parse(File.ReadAllText(dir.File("ui.json"))).RootElement.GetProperty("game");
        Assert.Equal("training", game.GetProperty("mode").GetString());
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries towards the root until a folder holds the solution file;
        // Parent is null at the top, which ends the loop and leads to the exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Korvo.sln")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("Korvo.sln not found above " + AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData("until Cash\nwait 1\npunch hard\n", false, "bad.txt:3: unknown step 'punch'")]
    [InlineData("until Cash\nscreenshot shot.png\n", true, "bad.txt:2: screenshot needs the window")]
    public void A_script_that_cannot_run_is_refused_with_2_before_the_game_starts(string text, bool headless, string message)
    {
        using var dir = new TempFolder();
        var script = dir.File("bad.txt");
        File.WriteAllText(script, text);
        var data = dir.File("data");
        var error = new StringWriter();
        var saved = Console.Error;
        // Console.Error belongs to the whole process, so the finally block must put the saved
        // writer back even when Main throws.
        Console.SetError(error);
        int code;
        try
        {
            // The typed empty array gives the conditional a type, which a spread element needs
            // before it can take the bare list on the other branch.
            code = Program.Main([.. headless ? ["--headless"] : Array.Empty<string>(), "--script", script, "--data-dir", data]);
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.Equal(2, code);
        Assert.StartsWith("Korvo: " + message, error.ToString());
        // The data folder was not even created, which shows that the script was checked before the
        // game set anything up.
        Assert.False(Directory.Exists(data));
    }

    [Theory]
    [InlineData("until Play\nuntil Nothing 0.5\ntap Play\n", "fail.txt:2: until Nothing 0.5: not shown after 0.5 s")]
    [InlineData("until Play\ntap \"Open Reward\"\nwait 1\nuntil Play 0.5\n", "fail.txt:4: until Play 0.5: shown but not interactable after 0.5 s")]
    [InlineData("# the popup is not open\nexpect Next\n", "fail.txt:2: expect Next: not shown")]
    public void A_failing_step_ends_the_gallery_run_with_3_and_one_line(string text, string line)
    {
        using var dir = new TempFolder();
        var script = dir.File("fail.txt");
        File.WriteAllText(script, text);
        using var log = LogCapture.Attach();

        var code = Program.Main(["--headless", "--scene", "gallery", "--script", script, "--data-dir", dir.File("data")]);

        Assert.Equal(3, code);
        Assert.StartsWith(line, Assert.Single(log.Errors));
    }

    [Fact]
    public void A_run_cut_short_before_the_script_ends_exits_with_3()
    {
        using var dir = new TempFolder();
        var script = dir.File("long.txt");
        File.WriteAllText(script, "until Cash\nwait 60\n");
        using var log = LogCapture.Attach();

        var code = Program.Main(["--headless", "--frames", "120", "--script", script, "--data-dir", dir.File("data")]);

        Assert.Equal(3, code);
        Assert.Contains("long.txt: the run ended before the script finished (at line 2: wait 60)", log.Errors);
    }
}
