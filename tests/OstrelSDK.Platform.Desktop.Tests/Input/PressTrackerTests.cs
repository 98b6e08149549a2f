/*
 * Checks how PressTracker spreads button events over frames so that quick presses are not lost.
 * Events go in through Add, or through AddFromState when only states and a press count are known,
 * and Next gives one frame's held, pressed and released marks. Show turns those into short text to
 * compare.
 */
using OstrelSDK.Platform.Desktop.Input;

namespace OstrelSDK.Platform.Desktop.Tests.Input;

public class PressTrackerTests
{
    /// <summary>
    /// Frames are split by "|". Within a frame: P a press, R a release, D/U the device's state going
    /// down/up with no event seen. A frame shows "H" while held, "p" pressed, "r" released, "-" nothing.
    /// </summary>
    [Theory]
    [InlineData("PR", "pr")]
    [InlineData("PRPR|", "pr|pr")]
    [InlineData("PRPRPR||", "pr|pr|pr")]
    [InlineData("P|R", "Hp|r")]
    [InlineData("P||R", "Hp|H|r")]
    [InlineData("P|RP|R", "Hp|r|pr")]
    [InlineData("PRP|R", "pr|pr")]
    [InlineData("PP|R", "Hp|r")]
    [InlineData("R|", "-|-")]
    [InlineData("P|U", "Hp|r")]
    [InlineData("D|U", "Hp|r")]
    public void Every_press_shows_in_order_at_most_one_click_a_frame(string events, string expected)
    {
        var tracker = new PressTracker();
        var device = false;
        var shown = new List<string>();
        // An empty part is a frame without new events, where left-over presses come out: "PRPR|"
        // shows one click in each of its two frames.
        foreach (var frame in events.Split('|'))
        {
            foreach (var e in frame)
            {
                if (e is 'P' or 'R')
                {
                    tracker.Add(e == 'P');
                }

                // The device's real state at the end of the frame. D and U change it without an
                // Add, so Next has to notice the change from this value alone.
                device = e is 'P' or 'D' || (device && e is not ('R' or 'U'));
            }

            // For "P|RP|R" the second frame shows only the release, and the new press waits to
            // appear with its own release in the third: "Hp|r|pr".
            shown.Add(Show(tracker.Next(device)));
        }

        Assert.Equal(expected, string.Join("|", shown));
    }

    [Theory]
    [InlineData(false, false, 0, "-")]
    [InlineData(false, true, 0, "Hp")]
    [InlineData(true, false, 0, "r")]
    [InlineData(false, false, 1, "pr")]
    [InlineData(false, true, 1, "Hp")]
    [InlineData(true, true, 1, "r|Hp")]
    [InlineData(true, false, 1, "r|pr")]
    [InlineData(false, false, 2, "pr|pr")]
    [InlineData(false, true, 2, "pr|Hp")]
    public void A_keys_presses_and_states_give_back_its_events(bool wasDown, bool isDown, int presses, string expected)
    {
        var tracker = new PressTracker();
        if (wasDown)
        {
            // Adds the earlier press and uses up its frame, so the key starts out held with no
            // press waiting.
            tracker.Add(true);
            tracker.Next(true);
        }

        // A key that was down, is down and has one press in between must have been let go first,
        // hence "r|Hp".
        tracker.AddFromState(wasDown, isDown, presses);
        var shown = new List<string>();
        var frames = expected.Split('|').Length;
        for (var i = 0; i < frames; i++)
        {
            shown.Add(Show(tracker.Next(isDown)));
        }

        Assert.Equal(expected, string.Join("|", shown));
        // One frame more than expected, to show the queue is empty and only the held state
        // remains.
        var after = tracker.Next(isDown);
        Assert.False(after.Pressed || after.Released, "nothing is left over for a later frame");
        Assert.Equal(isDown, after.Held);
    }

    private static string Show((bool Held, bool Pressed, bool Released) frame)
    {
        var text = (frame.Held ? "H" : "") + (frame.Pressed ? "p" : "") + (frame.Released ? "r" : "");
        return text.Length == 0 ? "-" : text;
    }
}
