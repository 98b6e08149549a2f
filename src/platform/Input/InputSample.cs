using System.Numerics;

namespace OstrelSDK.Platform.Input;

/// <summary>
/// What an input source reports for one frame. Held states persist; the pressed/released marks
/// catch a press and release that both happened within the frame. The input state clears the
/// marks, the wheel and the typed characters before every poll.
/// </summary>
public sealed class InputSample
{
    public const int ButtonCount = 3;
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>Pointer position in pixels of the game area, origin top-left, y down.</summary>
    public Vector2 PointerPosition;

    /// <summary>False when the pointer is outside the window; nothing is hovered then.</summary>
    public bool PointerPresent = true;

    /// <summary>Wheel notches this frame; positive y is away from the user (scroll up).</summary>
    public Vector2 Wheel;

    public readonly bool[] ButtonHeld = new bool[ButtonCount];
    public readonly bool[] ButtonPressed = new bool[ButtonCount];
    public readonly bool[] ButtonReleased = new bool[ButtonCount];

    public readonly bool[] KeyHeld = new bool[KeyCount];
    public readonly bool[] KeyPressed = new bool[KeyCount];
    public readonly bool[] KeyReleased = new bool[KeyCount];

    /// <summary>Characters typed this frame, in order (text input, not key codes).</summary>
    public readonly List<char> Typed = new(16);

    internal void ClearFrameMarks()
    {
        Wheel = Vector2.Zero;
        Array.Clear(ButtonPressed);
        Array.Clear(ButtonReleased);
        Array.Clear(KeyPressed);
        Array.Clear(KeyReleased);
        Typed.Clear();
    }
}
