/*
 * Checks how two input sources merge into one. A LayeredInputSource wraps a device and a script,
 * both ScriptedInput, and the engine reads the combined result each frame. Keys, pointer presses
 * and text come from both, but once the script has placed the pointer, its position wins over the
 * device's.
 */
using System.Numerics;
using OstrelSDK.Platform.Input;
using InputView = OstrelSDK.Platform.Input.Input;

namespace OstrelSDK.Platform.Tests.Input;

public class LayeredInputSourceTests
{
    private readonly Engine engine = new();
    private readonly ScriptedInput device = new();
    private readonly ScriptedInput script = new();

    public LayeredInputSourceTests() => engine.Input.Source = new LayeredInputSource(device, script);

    private void Step() => engine.RunFrame(1f / 60f);

    [Fact]
    public void The_device_keeps_the_pointer_until_the_script_places_it()
    {
        device.MovePointer(10, 20);
        Step();
        Assert.Equal(new Vector2(10, 20), InputView.PointerPosition);

        script.MovePointer(300, 400);
        // The device moves in the same frame, to show that its position is now ignored.
        device.MovePointer(11, 21);
        Step();
        Assert.Equal(new Vector2(300, 400), InputView.PointerPosition);
        // The delta runs from the device's last position to the script's: 300 - 10 = 290 and 400 -
        // 20 = 380.
        Assert.Equal(new Vector2(290, 380), InputView.PointerDelta);
    }

    [Fact]
    public void Presses_of_either_count_and_typed_text_adds_up()
    {
        device.PressKey(Key.Space);
        script.TapKey(Key.Enter);
        device.Type("ab");
        script.Type("c");
        Step();
        Assert.Equal((true, true, true), (InputView.GetKeyDown(Key.Space), InputView.GetKeyDown(Key.Enter), InputView.GetKeyUp(Key.Enter)));
        // Device text comes before script text within a frame.
        Assert.Equal("abc", InputView.TypedCharacters.ToString());

        script.PressPointer();
        Step();
        // Space is still held on the device while the script presses the pointer, so input on one
        // layer does not release the other's. Enter's down signal has expired.
        Assert.Equal((true, true, false), (InputView.GetKey(Key.Space), InputView.GetPointerDown(), InputView.GetKeyDown(Key.Enter)));

        script.ReleasePointer();
        Step();
        Assert.True(InputView.GetPointerUp());
        Assert.False(InputView.GetPointer());
    }
}
