/*
 * Forwards every read to the InputState of the engine that is current at that moment, so callers
 * hold no engine reference and nothing is cached here.
 */
using System.Numerics;

namespace OstrelSDK.Platform.Input;

/// <summary>Static view of the running engine's input for the current frame.</summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    public static Vector2 PointerPosition => State.PointerPosition;
    public static Vector2 PointerDelta => State.PointerDelta;
    public static bool PointerPresent => State.PointerPresent;
    public static Vector2 WheelDelta => State.WheelDelta;
    /// <summary>
    /// A view over the live list that the next poll clears and refills; copy it to keep the text.
    /// </summary>
    public static ReadOnlySpan<char> TypedCharacters => State.TypedCharacters;

    public static bool GetPointer(PointerButton button = PointerButton.Left) => State.GetPointer(button);
    public static bool GetPointerDown(PointerButton button = PointerButton.Left) => State.GetPointerDown(button);
    public static bool GetPointerUp(PointerButton button = PointerButton.Left) => State.GetPointerUp(button);

    /// <summary>
    /// A key tapped within one frame gives GetKeyDown and GetKeyUp true but GetKey false.
    /// </summary>
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
}
