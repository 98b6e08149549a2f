/*
 * Passes each read straight to raylib, except the button events, which come from the callback
 * queues when that callback could be installed. The attempt is made once, during construction, so
 * the window must already be open by then.
 */
using System.Numerics;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Input;

/// <summary>The real raylib calls, with the button events of <see cref="MouseButtonEvents"/> where they can be had.</summary>
internal sealed class RaylibInput : IRaylibInput
{
    private readonly bool buttonEvents = MouseButtonEvents.TryInstall();

    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool CursorOnScreen => Raylib.IsCursorOnScreen();
    public Vector2 WheelMove => Raylib.GetMouseWheelMoveV();

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);
    public bool IsMouseButtonPressed(MouseButton button) => Raylib.IsMouseButtonPressed(button);
    public bool IsMouseButtonReleased(MouseButton button) => Raylib.IsMouseButtonReleased(button);

    public bool TakeButtonEvents(MouseButton button, PressTracker sink)
    {
        if (buttonEvents)
        {
            MouseButtonEvents.Take(button, sink);
        }

        // True with nothing added means no event happened; false sends the caller to the pressed
        // and released states instead.
        return buttonEvents;
    }

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool IsKeyPressedRepeat(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);
    /// <summary>
    /// Each call takes one key off raylib's queue; its 0 for empty becomes Null.
    /// </summary>
    public KeyboardKey GetKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();
    public int GetCharPressed() => Raylib.GetCharPressed();
}
