using OstrelSDK.Platform.Input;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Input;

/// <summary>
/// The mouse as the finger and the keyboard, read from raylib once a frame. The pointer is given
/// in pixels of the letterboxed game area, held at its border while over the bars. Every press
/// counts: a press and release within one frame is a whole click, and presses beyond one a frame
/// are shown in the frames after.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly Func<Letterbox> area;
    private readonly IRaylibInput raylib;
    private readonly PressTracker[] buttons = [new(), new(), new()];
    private readonly PressTracker[] keys = new PressTracker[InputSample.KeyCount];
    private readonly bool[] keyWasDown = new bool[InputSample.KeyCount];
    private readonly int[] keyPresses = new int[InputSample.KeyCount];

    public RaylibInputSource(Func<Letterbox> area) : this(area, new RaylibInput())
    {
    }

    internal RaylibInputSource(Func<Letterbox> area, IRaylibInput raylib)
    {
        this.area = area;
        this.raylib = raylib;
        for (var k = 0; k < keys.Length; k++)
        {
            keys[k] = new PressTracker();
        }
    }

    public void Poll(InputSample sample)
    {
        var box = area();
        var mouse = raylib.MousePosition;
        sample.PointerPosition = box.ToGameArea(mouse);
        sample.PointerPresent = raylib.CursorOnScreen && box.Contains(mouse);
        sample.Wheel = raylib.WheelMove;

        for (var i = 0; i < Buttons.Length; i++)
        {
            var button = Buttons[i];
            var tracker = buttons[i];
            if (!raylib.TakeButtonEvents(button, tracker))
            {
                if (raylib.IsMouseButtonPressed(button))
                {
                    tracker.Add(true);
                }

                if (raylib.IsMouseButtonReleased(button))
                {
                    tracker.Add(false);
                }
            }

            (sample.ButtonHeld[i], sample.ButtonPressed[i], sample.ButtonReleased[i]) = tracker.Next(raylib.IsMouseButtonDown(button));
        }

        PollKeys(sample);

        // Held keys repeat for text editing the way they do in any text box.
        RepeatAsPress(sample, Key.Backspace);
        RepeatAsPress(sample, Key.Delete);
        RepeatAsPress(sample, Key.Left);
        RepeatAsPress(sample, Key.Right);

        for (var c = raylib.GetCharPressed(); c != 0; c = raylib.GetCharPressed())
        {
            if (c is >= 32 and < 0xFFFF && c != 127)
            {
                sample.Typed.Add((char)c);
            }
        }
    }

    private void PollKeys(InputSample sample)
    {
        // raylib's queue of this frame's presses still holds a key pressed and released in between.
        Array.Clear(keyPresses);
        for (var pressed = raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = raylib.GetKeyPressed())
        {
            keyPresses[(int)KeyMap.Of(pressed)]++;
        }

        for (var k = 1; k < InputSample.KeyCount; k++)
        {
            var (primary, secondary) = KeyMap.For((Key)k);
            var down = Down(primary) || Down(secondary);
            var tracker = keys[k];
            tracker.AddFromState(keyWasDown[k], down, keyPresses[k]);
            keyWasDown[k] = down;
            (sample.KeyHeld[k], sample.KeyPressed[k], sample.KeyReleased[k]) = tracker.Next(down);
        }
    }

    private void RepeatAsPress(InputSample sample, Key key)
    {
        var (primary, _) = KeyMap.For(key);
        if (sample.KeyHeld[(int)key] && raylib.IsKeyPressedRepeat(primary))
        {
            sample.KeyPressed[(int)key] = true;
        }
    }

    private bool Down(KeyboardKey key) => key != KeyboardKey.Null && raylib.IsKeyDown(key);
}
