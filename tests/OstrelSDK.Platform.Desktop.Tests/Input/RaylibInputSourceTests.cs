/*
 * Checks that quick taps survive the way from raylib's input to the engine, using a fake raylib
 * whose events the tests set by hand. Rig pairs the fake with a tap and a reader for a named
 * device; the tests tap, poll the InputState and read it. One test goes further and sends clicks
 * through a whole engine with a canvas and a button. In all of them FrameRead must follow the
 * poll, because it drops the marks the poll needs.
 */
using System.Numerics;
using OstrelSDK.Platform.Desktop.Input;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Tests.Input;

public class RaylibInputSourceTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Presses within each frame of a burst of ten quick taps: some frames get two, one none.</summary>
    private static readonly int[] QuickTaps = [2, 1, 2, 0, 2, 1, 2];

    public static TheoryData<string> Devices() => ["mouse", "mouse read once a frame", "Space", "keypad 5"];

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_press_and_release_within_one_frame_is_one_whole_click(string device)
    {
        var (raylib, tap, read) = Rig(device);
        var input = new InputState { Source = new RaylibInputSource(() => Letterbox.Fit(Width, Height), raylib) };

        // Press and release both come before the poll, so the button or key is already up when the
        // input is read.
        tap();
        input.Poll();
        raylib.FrameRead();
        var first = read(input);
        input.Poll();
        var second = read(input);

        if (device == "mouse read once a frame")
        {
            // raylib alone keeps only the state after the frame's events: the tap is gone.
            Assert.Equal((false, false, false), first);
        }
        else
        {
            Assert.Equal((Down: true, Up: true, Held: false), first);
        }

        // The click belongs to one frame; the next poll must not repeat it.
        Assert.Equal((false, false, false), second);
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("Space")]
    public void Ten_quick_taps_count_ten_times(string device)
    {
        var (raylib, tap, read) = Rig(device);
        var input = new InputState { Source = new RaylibInputSource(() => Letterbox.Fit(Width, Height), raylib) };

        var downs = 0;
        // At one click a frame, the seven tapping frames show seven of the ten and leave three
        // waiting; the extra frames let those out.
        for (var frame = 0; frame < QuickTaps.Length + 10; frame++)
        {
            for (var i = 0; i < (frame < QuickTaps.Length ? QuickTaps[frame] : 0); i++)
            {
                tap();
            }

            input.Poll();
            raylib.FrameRead();
            // Counts frames with a press, so two taps merged into one frame would lower the sum.
            downs += read(input).Down ? 1 : 0;
        }

        Assert.Equal(QuickTaps.Sum(), downs);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quick_clicks_on_a_button_reach_it_through_the_event_system_one_click_each(bool seesButtonEvents)
    {
        var engine = new Engine { Screen = new FixedScreen(Width, Height) };
        var raylib = new FakeRaylibInput { SeesButtonEvents = seesButtonEvents };
        engine.Input.Source = new RaylibInputSource(() => Letterbox.Fit(Width, Height), raylib);
        engine.Scenes.ActiveScene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var canvas = engine.Scenes.ActiveScene.CreateObject("Canvas").AddComponent<Canvas>();
        var button = SceneObject.Create("Button", canvas.SceneObject);
        button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(400, 200));
        button.AddComponent<OstrelSDK.Platform.UI.Image>();
        var clicks = button.AddComponent<ClickCounter>();
        // The button is centred on the screen, so the pointer rests on it for the whole test.
        raylib.MousePosition = new Vector2(Width / 2f, Height / 2f);
        // A frame with nothing pressed comes first, so the pointer is in place before the first
        // click starts.
        engine.RunFrame(1f / 60f);

        // A slow click spans frames and counts whether or not the events are seen one by one.
        raylib.Button(MouseButton.Left, press: true);
        Step(engine, raylib);
        raylib.Button(MouseButton.Left, press: false);
        Step(engine, raylib);
        Assert.Equal(1, clicks.Count);

        foreach (var taps in QuickTaps)
        {
            for (var i = 0; i < taps; i++)
            {
                // Both events fall in one frame, so comparing states before and after shows no
                // change; only the separate events reveal these taps.
                raylib.Button(MouseButton.Left, press: true);
                raylib.Button(MouseButton.Left, press: false);
            }

            Step(engine, raylib);
        }

        for (var i = 0; i < 10; i++)
        {
            // Frames without input, for the clicks still waiting to come out.
            Step(engine, raylib);
        }

        // The slow click always counts: 11 in all with separate events, and 1 without them.
        Assert.Equal(1 + (seesButtonEvents ? QuickTaps.Sum() : 0), clicks.Count);
    }

    /// <summary>
    /// Runs the frame before clearing the marks; the other way round, a new press would already
    /// count as an old one and be missed.
    /// </summary>
    private static void Step(Engine engine, FakeRaylibInput raylib)
    {
        engine.RunFrame(1f / 60f);
        raylib.FrameRead();
    }

    /// <summary>The fake, a quick tap of the device within one frame, and how the frame read the device.</summary>
    private static (FakeRaylibInput Raylib, Action Tap, Func<InputState, (bool Down, bool Up, bool Held)> Read) Rig(string device)
    {
        // With the events switched off, the fake's TakeButtonEvents returns false and only the
        // button states are left to read.
        var raylib = new FakeRaylibInput { SeesButtonEvents = device != "mouse read once a frame" };
        // The last arm serves "keypad 5": the tap is on raylib's Kp5 but is read back as Digit5,
        // so it also covers a secondary key.
        return device switch
        {
            "mouse" or "mouse read once a frame" => (raylib, () =>
            {
                raylib.Button(MouseButton.Left, true);
                raylib.Button(MouseButton.Left, false);
            }, i => (i.GetPointerDown(), i.GetPointerUp(), i.GetPointer())),
            "Space" => (raylib, () => TapKey(raylib, KeyboardKey.Space), i => (i.GetKeyDown(Key.Space), i.GetKeyUp(Key.Space), i.GetKey(Key.Space))),
            _ => (raylib, () => TapKey(raylib, KeyboardKey.Kp5), i => (i.GetKeyDown(Key.Digit5), i.GetKeyUp(Key.Digit5), i.GetKey(Key.Digit5))),
        };
    }

    private static void TapKey(FakeRaylibInput raylib, KeyboardKey key)
    {
        // The release clears the held state but not the queued press, which is then the only trace
        // of the tap.
        raylib.Key(key, press: true);
        raylib.Key(key, press: false);
    }

    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int Count { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Count++;
    }
}
