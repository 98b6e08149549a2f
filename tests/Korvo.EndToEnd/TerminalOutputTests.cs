/*
 * Runs the game with the console output redirected and compares what reached the terminal with the
 * log file: main start-up lines must show on the terminal, module details only in the file.
 */
using Korvo.App;

namespace Korvo.EndToEnd;

public class TerminalOutputTests
{
    [Fact]
    public void The_terminal_shows_our_start_up_lines_and_the_log_file_keeps_the_module_lines()
    {
        var dir = Directory.CreateTempSubdirectory("korvo-terminal-").FullName;
        var output = new StringWriter();
        var saved = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, Program.Main(["--headless", "--frames", "60", "--data-dir", dir, "--seed", "3"]));
        }
        finally
        {
            // Console.Out is shared by the whole process, so it is restored even when the run
            // fails.
            Console.SetOut(saved);
        }

        var terminal = output.ToString();
        // Read before the folder is deleted in the next step.
        var file = File.ReadAllText(Path.Combine(dir, "korvo.log"));
        Directory.Delete(dir, recursive: true);

        foreach (var ours in new[] { "Save store opened", "App initialized", "Scene was changed into Game" })
        {
            Assert.Contains(ours, terminal);
        }

        foreach (var detail in new[] { "Registered PlayerManager successfully", "[DummyAdsManager] Loading rewarded ads" })
        {
            Assert.DoesNotContain(detail, terminal);
            Assert.Contains(detail, file);
        }
    }
}
