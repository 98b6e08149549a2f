/*
 * Checks how script text becomes a list of steps, and how bad text is refused. Good lines are
 * compared with complete expected steps, bad ones with the line number and reason carried by
 * ScriptSyntaxException. Further tests cover the unrolling of nested repeats and a file that
 * cannot be read. Nothing is played here; only the parser runs.
 */
using System.Numerics;
using OstrelSDK.Platform.Input;
using OstrelSDK.Scripting;

namespace OstrelSDK.Tests.framework.Scripting;

public class ScriptParserTests
{
    /// <summary>
    /// The rows also pin how doubtful words are read. A bare number at the end is the time, so
    /// "until Next Bag 4" waits 4 seconds for Next Bag, while a quoted "250" is a target. In
    /// "until-text Cash 250" the only word after the target is the text; with a 5 behind it, 5 is
    /// the time. A # starts a comment except inside quotes, and step names ignore case.
    /// </summary>
    public static TheoryData<string, ScriptStep> GoodLines => new()
    {
        { "tap Play", Step(StepKind.Tap) with { Target = "Play" } },
        { "tap Open Reward   # the popup", Step(StepKind.Tap) with { Target = "Open Reward" } },
        { "tap \"+250\"", Step(StepKind.Tap) with { Target = "+250" } },
        { "tap 540,960", Step(StepKind.Tap) with { Point = new Vector2(540, 960) } },
        { "tap 10.5, 1900", Step(StepKind.Tap) with { Point = new Vector2(10.5f, 1900) } },
        { "hold Punch 1.5", Step(StepKind.Hold) with { Target = "Punch", Seconds = 1.5f } },
        { "hold 100,200 0.25", Step(StepKind.Hold) with { Point = new Vector2(100, 200), Seconds = 0.25f } },
        { "drag 540,1500 540,500", Step(StepKind.Drag) with { Point = new Vector2(540, 1500), EndPoint = new Vector2(540, 500), Seconds = ScriptParser.DefaultDragSeconds } },
        { "drag 10, 20 30, 40 1.5", Step(StepKind.Drag) with { Point = new Vector2(10, 20), EndPoint = new Vector2(30, 40), Seconds = 1.5f } },
        { "scroll Leader Board -3", Step(StepKind.Scroll) with { Target = "Leader Board", Count = -3 } },
        { "scroll 540,960 2", Step(StepKind.Scroll) with { Point = new Vector2(540, 960), Count = 2 } },
        { "key Space", Step(StepKind.Key) with { Key = Key.Space } },
        { "key esc", Step(StepKind.Key) with { Key = Key.Escape } },
        { "key f1", Step(StepKind.Key) with { Key = Key.F1 } },
        { "key 7", Step(StepKind.Key) with { Key = Key.Digit7 } },
        { "type \"Kid  #1\"", Step(StepKind.Type) with { Text = "Kid  #1" } },
        { "wait 0", Step(StepKind.Wait) with { Seconds = 0f } },
        { "wait 2.5", Step(StepKind.Wait) with { Seconds = 2.5f } },
        { "frames 3", Step(StepKind.Frames) with { Count = 3 } },
        { "until Play", Step(StepKind.Until) with { Target = "Play", Seconds = ScriptParser.DefaultUntilSeconds } },
        { "until Next Bag 4", Step(StepKind.Until) with { Target = "Next Bag", Seconds = 4f } },
        { "until \"250\"", Step(StepKind.Until) with { Target = "250", Seconds = ScriptParser.DefaultUntilSeconds } },
        { "until-text Cash 250", Step(StepKind.UntilText) with { Target = "Cash", Text = "250", Seconds = ScriptParser.DefaultUntilSeconds } },
        { "until-text Cash 250 5", Step(StepKind.UntilText) with { Target = "Cash", Text = "250", Seconds = 5f } },
        { "until-text Level \"LEVEL 2\" \"3\"", Step(StepKind.UntilText) with { Target = "Level", Text = "LEVEL 2 3", Seconds = ScriptParser.DefaultUntilSeconds } },
        { "EXPECT Play", Step(StepKind.Expect) with { Target = "Play" } },
        { "expect-not Reward Window", Step(StepKind.ExpectNot) with { Target = "Reward Window" } },
        { "expect-text Cash CASH 250", Step(StepKind.ExpectText) with { Target = "Cash", Text = "CASH 250" } },
        { "expect-text \"Coins/Amount\" \"1.2K\"", Step(StepKind.ExpectText) with { Target = "Coins/Amount", Text = "1.2K" } },
        { "screenshot /tmp/a b.png", Step(StepKind.Screenshot) with { Text = "/tmp/a b.png" } },
        { "dump out/ui.json", Step(StepKind.Dump) with { Text = "out/ui.json" } },
    };

    /// <summary>
    /// The line is 2 because the test puts a comment line before the one under test. The empty
    /// source is replaced before the comparison.
    /// </summary>
    private static ScriptStep Step(StepKind kind) => new(2, "", kind);

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void A_line_reads_as_its_step(string line, ScriptStep expected)
    {
        var script = ScriptParser.Parse("# first line is a comment\n" + line + "\r\n\n");

        var step = Assert.Single(script.Steps);
        // Taking Source from the result leaves it out of the comparison. The other members must
        // match, including those the row did not set, so a stray value fails as well.
        Assert.Equal(expected with { Source = step.Source }, step);
    }

    [Theory]
    [InlineData("tapp Play", 1, "unknown step 'tapp'")]
    [InlineData("tap", 1, "tap needs a target")]
    [InlineData("tap 1200,10", 1, "outside the 1080x1920 canvas")]
    [InlineData("hold Play", 1, "hold needs a target")]
    [InlineData("hold Play 0", 1, "more than 0 seconds")]
    [InlineData("drag 1,2", 1, "drag takes two canvas points")]
    [InlineData("drag 1,2 3,4 0", 1, "more than 0 seconds")]
    [InlineData("drag 1,2 3,4000", 1, "outside the 1080x1920 canvas")]
    [InlineData("drag Play 3,4", 1, "drag takes two canvas points")]
    [InlineData("scroll List", 1, "scroll takes a target")]
    [InlineData("scroll List 0", 1, "not 0")]
    [InlineData("key", 1, "key needs a key name")]
    [InlineData("key Space Enter", 1, "and nothing else")]
    [InlineData("key Hyper", 1, "unknown key 'Hyper'")]
    [InlineData("wait soon", 1, "wait takes 0 or more seconds, not 'soon'")]
    [InlineData("wait -1", 1, "not '-1'")]
    [InlineData("wait NaN", 1, "not 'NaN'")]
    [InlineData("frames 0", 1, "at least 1")]
    [InlineData("frames 2.5", 1, "not '2.5'")]
    [InlineData("until Play 0", 1, "more than 0 seconds")]
    [InlineData("expect-text Cash", 1, "needs a target and the text")]
    [InlineData("until-text Cash", 1, "needs a target and the text")]
    [InlineData("until-text Cash 250 0", 1, "more than 0 seconds")]
    [InlineData("dump", 1, "dump needs a file")]
    [InlineData("tap \"Open Reward", 1, "a quote is not closed")]
    [InlineData("wait 1\nend", 2, "end without a repeat")]
    [InlineData("repeat 3\ntap Play\nrepeat 2\nend", 1, "repeat without an end")]
    [InlineData("repeat 0\nend", 1, "at least 1")]
    [InlineData("wait 1\nrepeat 1000\nrepeat 1001\nframes 1\nend\nend", 6, "more than 1000000 steps")]
    public void A_malformed_line_is_refused_with_its_number_and_reason(string text, int line, string reason)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(text, "play.txt"));

        // Reason holds the explanation, while Message puts the given file name and the line in
        // front, as in "play.txt:1: ".
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason);
        Assert.StartsWith($"play.txt:{line}: ", e.Message);
    }

    [Fact]
    public void Repeats_unroll_in_order_and_keep_the_line_of_each_step()
    {
        // Indentation is not part of a step: the nested lines are expected back without their
        // leading spaces.
        var script = ScriptParser.Parse("""
            tap Start
            repeat 2
              key Space
              repeat 2
                wait 1
              end
            end
            dump ui.json
            """);

        Assert.Equal(
            ["1 tap Start", "3 key Space", "5 wait 1", "5 wait 1", "3 key Space", "5 wait 1", "5 wait 1", "8 dump ui.json"],
            script.Steps.Select(s => $"{s.Line} {s.Source}"));
    }

    [Fact]
    public void A_script_file_that_cannot_be_read_is_refused_by_name()
    {
        // A failed read comes out as the same exception type as a syntax fault, so callers need
        // only one catch.
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.ParseFile("/no/such/folder/play.txt"));

        // No line is at fault, so Line is 0 and the message has no line number; it names the file
        // without its folder.
        Assert.Equal(0, e.Line);
        Assert.StartsWith("play.txt: cannot read the script", e.Message);
    }
}
