using System.Numerics;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Input;

/// <summary>The raylib input calls the desktop input source reads, behind one seam so a test can feed them.</summary>
internal interface IRaylibInput
{
    Vector2 MousePosition { get; }
    bool CursorOnScreen { get; }
    Vector2 WheelMove { get; }

    bool IsMouseButtonDown(MouseButton button);
    bool IsMouseButtonPressed(MouseButton button);
    bool IsMouseButtonReleased(MouseButton button);

    /// <summary>
    /// Hands the presses (true) and releases (false) of a button since the last call to
    /// <paramref name="sink"/>, in the order they happened. False when only the state at the end of
    /// the frame is known (then a press and release within one frame leave no trace).
    /// </summary>
    bool TakeButtonEvents(MouseButton button, PressTracker sink);

    bool IsKeyDown(KeyboardKey key);
    bool IsKeyPressedRepeat(KeyboardKey key);

    /// <summary>The next key pressed this frame, in order, or <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey GetKeyPressed();

    /// <summary>The next character typed this frame, or 0 when none is left.</summary>
    int GetCharPressed();
}
