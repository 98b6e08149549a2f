using System.Numerics;
using System.Runtime.InteropServices;

namespace OstrelSDK.Platform.Input;

/// <summary>
/// The input of the current frame, read from <see cref="Source"/> at the start of the engine's
/// input stage. "Down" and "up" are true only in the frame the change happened.
/// </summary>
public sealed class InputState : IFrameStage
{
    private readonly InputSample sample = new();
    private readonly bool[] buttonDown = new bool[InputSample.ButtonCount];
    private readonly bool[] buttonUp = new bool[InputSample.ButtonCount];
    private readonly bool[] buttonWasHeld = new bool[InputSample.ButtonCount];
    private readonly bool[] keyDown = new bool[InputSample.KeyCount];
    private readonly bool[] keyUp = new bool[InputSample.KeyCount];
    private readonly bool[] keyWasHeld = new bool[InputSample.KeyCount];
    private bool hasPosition;

    public IInputSource Source { get; set; } = NullInputSource.Instance;

    /// <summary>Pointer position in pixels of the game area (top-left origin, y down).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerPresent => sample.PointerPresent;

    /// <summary>Wheel notches this frame; positive y scrolls up.</summary>
    public Vector2 WheelDelta => sample.Wheel;

    /// <summary>Characters typed this frame.</summary>
    public ReadOnlySpan<char> TypedCharacters => CollectionsMarshal.AsSpan(sample.Typed);

    public bool GetPointer(PointerButton button = PointerButton.Left) => sample.ButtonHeld[(int)button];

    public bool GetPointerDown(PointerButton button = PointerButton.Left) => buttonDown[(int)button];

    public bool GetPointerUp(PointerButton button = PointerButton.Left) => buttonUp[(int)button];

    public bool GetKey(Key key) => sample.KeyHeld[(int)key];

    public bool GetKeyDown(Key key) => keyDown[(int)key];

    public bool GetKeyUp(Key key) => keyUp[(int)key];

    /// <summary>Reads the source once; the engine calls this first in its input stage.</summary>
    public void Run(Engine engine) => Poll();

    public void Poll()
    {
        sample.ClearFrameMarks();
        Source.Poll(sample);

        var previous = PointerPosition;
        PointerPosition = sample.PointerPosition;
        PointerDelta = hasPosition ? PointerPosition - previous : Vector2.Zero;
        hasPosition = true;

        Derive(sample.ButtonHeld, sample.ButtonPressed, sample.ButtonReleased, buttonWasHeld, buttonDown, buttonUp);
        Derive(sample.KeyHeld, sample.KeyPressed, sample.KeyReleased, keyWasHeld, keyDown, keyUp);
    }

    private static void Derive(bool[] held, bool[] pressed, bool[] released, bool[] wasHeld, bool[] down, bool[] up)
    {
        for (var i = 0; i < held.Length; i++)
        {
            down[i] = pressed[i] || (held[i] && !wasHeld[i]);
            up[i] = released[i] || (!held[i] && wasHeld[i]);
            wasHeld[i] = held[i];
        }
    }
}
