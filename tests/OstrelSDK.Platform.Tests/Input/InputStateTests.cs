/*
 * Checks how raw device events become per-frame input state. Each test feeds a ScriptedInput, runs
 * a frame so that the engine samples it, then reads the result through the static Input view or
 * the engine's own input. Down, up, typed text and wheel movement last for one frame, while the
 * held state lasts until release.
 */
using System.Numerics;
using OstrelSDK.Platform.Input;
using InputView = OstrelSDK.Platform.Input.Input;

namespace OstrelSDK.Platform.Tests.Input;

public class InputStateTests
{
    private readonly Engine engine = new();
    private readonly ScriptedInput device = new();

    /// <summary>
    /// The device must be attached before the first frame, or the scripted events would not reach
    /// the engine.
    /// </summary>
    public InputStateTests() => engine.Input.Source = device;

    /// <summary>
    /// Events queued on the device become visible only after this call, and the next call ends
    /// their one-frame signals.
    /// </summary>
    private void Step() => engine.RunFrame(1f / 60f);

    [Fact]
    public void A_held_pointer_is_down_once_held_throughout_and_up_once()
    {
        device.MovePointer(10, 20);
        device.PressPointer();
        Step();
        // The tuples read down, held, up. The frame of the press counts as both down and held.
        Assert.Equal((true, true, false), (InputView.GetPointerDown(), InputView.GetPointer(), InputView.GetPointerUp()));
        Assert.Equal(new Vector2(10, 20), InputView.PointerPosition);

        device.MovePointer(15, 22);
        Step();
        Assert.Equal((false, true, false), (InputView.GetPointerDown(), InputView.GetPointer(), InputView.GetPointerUp()));
        // The delta is the movement since the previous frame: (15, 22) - (10, 20) = (5, 2).
        Assert.Equal(new Vector2(5, 2), InputView.PointerDelta);

        device.ReleasePointer();
        Step();
        Assert.Equal((false, false, true), (InputView.GetPointerDown(), InputView.GetPointer(), InputView.GetPointerUp()));
        // The pointer was released without moving, so the delta falls back to zero.
        Assert.Equal(Vector2.Zero, InputView.PointerDelta);

        Step();
        Assert.Equal((false, false, false), (InputView.GetPointerDown(), InputView.GetPointer(), InputView.GetPointerUp()));
    }

    [Fact]
    public void A_press_and_release_between_two_frames_count_as_both_in_one_frame()
    {
        device.Tap(5, 5);
        device.TapKey(Key.Space);
        Step();
        // A tap shorter than a frame must not be lost: both edges are reported together, while
        // held is already false because the key or pointer is up when the frame samples it.
        Assert.True(engine.Input.GetPointerDown() && engine.Input.GetPointerUp() && !engine.Input.GetPointer());
        Assert.True(engine.Input.GetKeyDown(Key.Space) && engine.Input.GetKeyUp(Key.Space) && !engine.Input.GetKey(Key.Space));

        Step();
        Assert.False(engine.Input.GetPointerDown() || engine.Input.GetPointerUp());
        Assert.False(engine.Input.GetKeyDown(Key.Space) || engine.Input.GetKeyUp(Key.Space));
    }

    [Theory]
    [InlineData(Key.A)]
    [InlineData(Key.Digit7)]
    [InlineData(Key.Escape)]
    [InlineData(Key.F12)]
    [InlineData(Key.Shift)]
    public void Keys_are_down_held_and_up_like_the_pointer(Key key)
    {
        device.PressKey(key);
        Step();
        Assert.Equal((true, true), (InputView.GetKeyDown(key), InputView.GetKey(key)));
        Step();
        // Holding the key must not repeat the down signal.
        Assert.Equal((false, true), (InputView.GetKeyDown(key), InputView.GetKey(key)));
        device.ReleaseKey(key);
        Step();
        Assert.Equal((true, false), (InputView.GetKeyUp(key), InputView.GetKey(key)));
        // A key that was not pressed stays up, so the state belongs to the single key.
        Assert.False(InputView.GetKey(Key.B));
    }

    [Fact]
    public void Typed_characters_and_the_wheel_last_one_frame()
    {
        device.Type("hé!");
        device.Scroll(2);
        Step();
        // The accented letter shows that text is not limited to ASCII.
        Assert.Equal("hé!", new string(InputView.TypedCharacters));
        Assert.Equal(new Vector2(0, 2), InputView.WheelDelta);

        Step();
        // Unread text and wheel movement do not carry over into the next frame.
        Assert.Equal(0, InputView.TypedCharacters.Length);
        Assert.Equal(Vector2.Zero, InputView.WheelDelta);
    }
}
