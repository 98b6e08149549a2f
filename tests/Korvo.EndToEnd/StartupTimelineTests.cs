/*
 * Runs the game headless for 60 frames and reads the start-up line from its log file. One regular
 * expression both fixes the wording and captures the figures, which are then checked against each
 * other.
 */
using System.Text.RegularExpressions;
using Korvo.App;

namespace Korvo.EndToEnd;

public class StartupTimelineTests
{
    [Fact]
    public void The_log_tells_when_the_first_game_frame_came_and_what_each_phase_spent()
    {
        using var dir = new TempFolder();

        var code = Program.Main(["--headless", "--frames", "60", "--data-dir", dir.Path]);

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(dir.Path, "korvo.log"));
        var line = Assert.Single(log.Split('\n'), l => l.Contains("Start-up:", StringComparison.Ordinal));
        // Each use of this piece adds one capture group: group 1 is the whole time, 2 to 8 the
        // phases, 9 the host, 10 to 13 the JIT figures.
        var ms = @"(\d+) ms";
        var match = Regex.Match(line,
            $@"Start-up: first Game frame {ms} after the process started \(runtime {ms}, data folder and log {ms}, " +
            $@"window and font {ms}, save store {ms}, modules and scenes {ms}, first frame {ms}, " +
            $@"frames up to the first Game frame {ms}; host ready {ms} after the process started; JIT (\d+) methods in {ms}, (\d+) of them in {ms} on the main thread\)");
        Assert.True(match.Success, line);
        // The phases follow each other, so together they come to the whole (each is rounded).
        var total = int.Parse(match.Groups[1].Value);
        var phases = Enumerable.Range(2, 7).Sum(i => int.Parse(match.Groups[i].Value));
        // Eight rounded figures enter this difference, so an error of up to 1 ms in each stays
        // within 8.
        Assert.InRange(total - phases, -8, 8);
        // The host is ready (its modules made) before the game scene can follow it.
        Assert.InRange(int.Parse(match.Groups[9].Value), 0, total);
        Assert.True(int.Parse(match.Groups[12].Value) <= int.Parse(match.Groups[10].Value), line);
    }
}
