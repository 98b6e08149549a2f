using OstrelSDK.Platform.Input;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Input;

/// <summary>
/// The mouse as the finger and the keyboard, read from raylib once a frame. The pointer is given
/// in pixels of the letterboxed game area, held at its border while over the bars.
/// </summary>
internal sealed class RaylibInputSource(Func<Letterbox> area) : IInputSource
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public void Poll(InputSample sample)
    {
        var box = area();
        var mouse = Raylib.GetMousePosition();
        sample.PointerPosition = box.ToGameArea(mouse);
        sample.PointerPresent = Raylib.IsCursorOnScreen() && box.Contains(mouse);
        sample.Wheel = Raylib.GetMouseWheelMoveV();

        for (var i = 0; i < Buttons.Length; i++)
        {
            var button = Buttons[i];
            sample.ButtonHeld[i] = Raylib.IsMouseButtonDown(button);
            sample.ButtonPressed[i] = Raylib.IsMouseButtonPressed(button);
            sample.ButtonReleased[i] = Raylib.IsMouseButtonReleased(button);
        }

        for (var k = 1; k < InputSample.KeyCount; k++)
        {
            var (primary, secondary) = KeyMap.For((Key)k);
            sample.KeyHeld[k] = Down(primary) || Down(secondary);
            sample.KeyPressed[k] = Pressed(primary) || Pressed(secondary);
            sample.KeyReleased[k] = Released(primary) || Released(secondary);
        }

        // Held keys repeat for text editing the way they do in any text box.
        RepeatAsPress(sample, Key.Backspace);
        RepeatAsPress(sample, Key.Delete);
        RepeatAsPress(sample, Key.Left);
        RepeatAsPress(sample, Key.Right);

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is >= 32 and < 0xFFFF && c != 127)
            {
                sample.Typed.Add((char)c);
            }
        }
    }

    private static void RepeatAsPress(InputSample sample, Key key)
    {
        var (primary, _) = KeyMap.For(key);
        if (Raylib.IsKeyPressedRepeat(primary))
        {
            sample.KeyPressed[(int)key] = true;
        }
    }

    private static bool Down(KeyboardKey key) => key != KeyboardKey.Null && Raylib.IsKeyDown(key);

    private static bool Pressed(KeyboardKey key) => key != KeyboardKey.Null && Raylib.IsKeyPressed(key);

    private static bool Released(KeyboardKey key) => key != KeyboardKey.Null && Raylib.IsKeyReleased(key);
}
