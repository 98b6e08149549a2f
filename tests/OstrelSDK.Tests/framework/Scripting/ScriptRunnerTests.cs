/*
 * Runs short UI scripts against a small headless screen and checks what they do, how many frames
 * they take and how they fail. A test boots a ScriptScene, optionally sets the time scale or shows
 * the popup, and then calls Start, which steps to the frame the first step runs in. Frame counts
 * are therefore measured from that frame, not from boot. The rig's click counter and the runner's
 * Failure and Finished show the outcome.
 */
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Tests.framework.Scripting;

public class ScriptRunnerTests
{
    /// <summary>
    /// Go covers x 340 to 740 and y 860 to 1060 on the canvas, so 540,960 is its centre and 400,
    /// 900 is off-centre but still inside; the space after the comma must parse too.
    /// </summary>
    [Theory]
    [InlineData("tap Go")]
    [InlineData("tap go")] // no object is called "go": the button whose text is GO
    [InlineData("tap Canvas/Go")]
    [InlineData("tap 540,960")]
    [InlineData("tap 400, 900")]
    public void A_tap_clicks_the_button_once_through_the_pointer(string tap)
    {
        var rig = ScriptScene.Boot();
        using var game = rig.Game;

        // The second script line makes the runner itself fail if the click has not reached the
        // counter by the time the tap ends.
        var runner = rig.Start(tap + "\nexpect-text Counter 1");
        rig.FramesToFinish(runner);

        Assert.Null(runner.Failure);
        Assert.True(runner.Finished);
        Assert.Equal(1, rig.Clicks);
        Assert.False(game.Engine.Input.GetPointer());
    }

    /// <summary>
    /// The three screens share one 9:16 shape, so only the pixel scale differs. Read as raw pixels,
    /// 720,1040 would lie outside the 540 x 960 screen.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void Canvas_points_and_dumped_rectangles_do_not_depend_on_the_screens_pixels(int width, int height)
    {
        var rig = ScriptScene.Boot(new FixedScreen(width, height));
        using var game = rig.Game;

        // The two points sit 20 units inside opposite corners of Go (340 + 20, 860 + 20 and 740 -
        // 20, 1060 - 20), so an error in scale or offset would tend to miss one of them.
        var runner = rig.Start("tap 360,880\ntap 720,1040\nexpect-text Counter 2\nwait 0.5");
        rig.FramesToFinish(runner);
        var go = ScriptDumpTests.Dump(game.Engine).Element("Canvas/Go");

        Assert.Null(runner.Failure);
        Assert.Equal((340.0, 860.0, 400.0, 200.0), go.Rect());
    }

    /// <summary>
    /// Columns are script, time scale and expected frames at 60 frames a second. A wait of 1 s
    /// takes 60 frames, or 120 at half speed. A tap takes a press and a release frame; a hold of
    /// 0.5 s takes 30 frames plus the release, even at time scale 0. Conditions that already hold
    /// cost 0.
    /// </summary>
    public static TheoryData<string, float, int> Timings => new()
    {
        { "wait 1", 1f, 60 },
        { "wait 1", 0.5f, 120 },
        { "wait 0", 1f, 0 },
        { "frames 3", 1f, 3 },
        { "key Space", 1f, 1 },
        { "type abc", 1f, 1 },
        { "tap Go", 1f, 2 },
        { "hold Go 0.5", 1f, 31 },
        { "drag 100,100 300,300 0.5", 1f, 32 },
        { "scroll Go 2", 1f, 1 },
        { "hold Go 0.5", 0f, 31 },
        { "until Go", 1f, 0 },
        { "until-text Counter 0", 1f, 0 },
        { "tap Go\nuntil-text Counter 1", 1f, 2 },
        { "expect Go\nexpect-not Close\ndump /dev/null", 1f, 0 },
    };

    /// <summary>Waits count game time, holds real time; checks and dumps take no frame.</summary>
    [Theory]
    [MemberData(nameof(Timings))]
    public void Steps_take_their_frames(string script, float timeScale, int frames)
    {
        var rig = ScriptScene.Boot();
        using var game = rig.Game;
        // Set before Start, because the first step already runs in the last frame that Start
        // steps.
        game.Engine.Time.TimeScale = timeScale;

        var runner = rig.Start(script);

        Assert.Equal(frames, rig.FramesToFinish(runner));
        Assert.Null(runner.Failure);
    }

    [Fact]
    public void A_hold_keeps_the_pointer_down_and_clicks_on_release()
    {
        var rig = ScriptScene.Boot();
        using var game = rig.Game;
        var runner = rig.Start("hold Go 0.25");

        // 0.25 s is 15 frames, and the pointer is still down after them; the 16th frame releases
        // it, and only then does the click count.
        game.Step(15);
        Assert.True(game.Engine.Input.GetPointer());
        Assert.Equal(0, rig.Clicks);
        game.Step();
        Assert.True(game.Engine.Input.GetPointerUp());
        Assert.Equal(1, rig.Clicks);
        Assert.True(runner.Done);
    }

    /// <summary>
    /// Columns are script, whether the popup is shown, failing line and start of the message. The
    /// listed buttons leave out Locked, which takes no input, and the hidden Close. With the popup
    /// up, Go counts as shown but not interactable.
    /// </summary>
    public static TheoryData<string, bool, int, string> Failures => new()
    {
        { "tap Nothing", false, 1, "tap Nothing: no shown element or button is called that; buttons: Go, Tap Strip" },
        { "wait 0.1\nuntil Nothing 1", false, 2, "until Nothing 1: not shown after 1 s" },
        { "until Locked 0.5", false, 1, "until Locked 0.5: shown but not interactable after 0.5 s" },
        { "until Go 0.5", true, 1, "until Go 0.5: shown but not interactable after 0.5 s" },
        { "until-text Counter 5 0.5", false, 1, "until-text Counter 5 0.5: found \"0\" after 0.5 s" },
        { "expect Close", false, 1, "expect Close: not shown; buttons: Go, Tap Strip" },
        { "expect-not Go", false, 1, "expect-not Go: shown as button Canvas/Go" },
        { "expect-text Counter 5", false, 1, "expect-text Counter 5: found \"0\"" },
        { "expect-text GO \"GO!\"", false, 1, "expect-text GO \"GO!\": found \"GO\"" },
        { "expect-text Health 50%", false, 1, "expect-text Health 50%: Canvas/Health shows no text" },
        { "screenshot shot.png", false, 1, "screenshot shot.png: screenshots need the window" },
        { "dump /proc/none/ui.json", false, 1, "dump /proc/none/ui.json: could not write the dump" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_step_stops_the_script_with_its_line_and_what_was_found(string script, bool popupShown, int line, string message)
    {
        var rig = ScriptScene.Boot();
        using var game = rig.Game;
        if (popupShown)
        {
            rig.Popup.Show();
        }

        // The added tap would click Go if the script went on after the failure, so zero clicks
        // proves that it stopped.
        var runner = rig.Start(script + "\ntap Go");
        // The slowest row needs about 66 frames (0.1 s plus 1 s), so 200 leaves room.
        rig.FramesToFinish(runner, 200);

        Assert.Equal(line, runner.Failure?.Step?.Line);
        Assert.StartsWith($"test.txt:{line}: {message}", runner.Failure!.Message);
        Assert.False(runner.Finished);
        Assert.Equal(0, rig.Clicks);
        Assert.True(game.Engine.Application.QuitRequested);
    }

    [Fact]
    public void Until_fails_exactly_when_its_time_is_up()
    {
        var rig = ScriptScene.Boot();
        using var game = rig.Game;

        // The popup stays hidden, so Close never appears and the step uses up its 2 s, which is
        // 120 frames.
        var runner = rig.Start("until Close 2");

        Assert.Equal(120, rig.FramesToFinish(runner));
        Assert.NotNull(runner.Failure);
    }

    [Fact]
    public void Until_goes_on_in_the_frame_its_target_is_ready()
    {
        var rig = ScriptScene.Boot();
        using var game = rig.Game;
        var runner = rig.Start("until Close\ntap Close\nexpect-not Close");

        // Half a second without Close must leave the step waiting, neither failed nor passed.
        game.Step(30);
        Assert.False(runner.Done);
        rig.Popup.Show();

        // Seen at the end of the next frame, then the tap's two frames.
        Assert.Equal(3, rig.FramesToFinish(runner));
        Assert.True(runner.Finished);
        Assert.False(rig.Popup.IsShown);
    }

    [Fact]
    public void A_tap_on_a_covered_button_lands_on_what_covers_it()
    {
        var rig = ScriptScene.Boot();
        using var game = rig.Game;
        rig.Popup.Show();

        // Expect passes because it asks only that Go is shown, unlike until, which also wants it
        // interactable. The tap goes to Go's position, where the popup takes it, so the counter
        // stays at 0.
        var runner = rig.Start("expect Go\ntap Go\nexpect-text Counter 0");
        rig.FramesToFinish(runner);

        Assert.True(runner.Finished);
        Assert.Equal(0, rig.Clicks);
    }

    [Fact]
    public void A_wait_while_game_time_stands_still_gives_up()
    {
        var rig = ScriptScene.Boot();
        using var game = rig.Game;
        game.Engine.Time.TimeScale = 0f;

        var runner = rig.Start("wait 1");
        // The limit is 40 s of frames, past the 30 s after which the runner gives up; with time
        // scale 0 the wait itself could not end.
        rig.FramesToFinish(runner, 60 * 40);

        Assert.Contains("game time stood still for 30 s", runner.Failure?.Message);
    }

    /// <summary>
    /// The second script fails on its text check, so control must return to the device after a
    /// failure as well as after a normal finish.
    /// </summary>
    [Theory]
    [InlineData("tap \"Tap Strip\"", true)]
    [InlineData("tap \"Tap Strip\"\nexpect-text Counter 9", false)]
    public void Once_a_script_is_done_the_device_drives_the_buttons_again(string script, bool finishes)
    {
        var rig = ScriptScene.Boot();
        using var game = rig.Game;
        var runner = rig.Start(script);
        rig.FramesToFinish(runner);
        Assert.Equal(finishes, runner.Finished);

        // The script tapped only Tap Strip, which has its own counter, so the single click on Go
        // must come from this call.
        game.Click(rig.Go);

        Assert.Equal(1, rig.Clicks);
        Assert.False(game.Engine.Input.GetPointer());
    }
}
