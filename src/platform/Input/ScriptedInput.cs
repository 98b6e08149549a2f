using System.Numerics;

namespace OstrelSDK.Platform.Input;

/// <summary>
/// An input device driven by code (tests, the headless host). Calls made between frames are seen
/// by the next frame; a press and a release before the same frame both count in that frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] buttonHeld = new bool[InputSample.ButtonCount];
    private readonly bool[] buttonPressed = new bool[InputSample.ButtonCount];
    private readonly bool[] buttonReleased = new bool[InputSample.ButtonCount];
    private readonly bool[] keyHeld = new bool[InputSample.KeyCount];
    private readonly bool[] keyPressed = new bool[InputSample.KeyCount];
    private readonly bool[] keyReleased = new bool[InputSample.KeyCount];
    private readonly List<char> typed = [];
    private Vector2 wheel;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>True once the pointer has been moved here; until then a device underneath keeps it.</summary>
    public bool PlacesPointer { get; private set; }

    public bool PointerPresent { get; set; } = true;

    public void MovePointer(float x, float y) => MovePointer(new Vector2(x, y));

    public void MovePointer(Vector2 position)
    {
        PointerPosition = position;
        PlacesPointer = true;
    }

    public void PressPointer(PointerButton button = PointerButton.Left)
    {
        buttonHeld[(int)button] = true;
        buttonPressed[(int)button] = true;
    }

    public void ReleasePointer(PointerButton button = PointerButton.Left)
    {
        buttonHeld[(int)button] = false;
        buttonReleased[(int)button] = true;
    }

    /// <summary>Moves there, presses and releases, all seen by the next frame.</summary>
    public void Tap(float x, float y, PointerButton button = PointerButton.Left)
    {
        MovePointer(x, y);
        PressPointer(button);
        ReleasePointer(button);
    }

    /// <summary>Wheel notches for the next frame; positive y scrolls up.</summary>
    public void Scroll(float y, float x = 0f) => wheel += new Vector2(x, y);

    public void PressKey(Key key)
    {
        keyHeld[(int)key] = true;
        keyPressed[(int)key] = true;
    }

    public void ReleaseKey(Key key)
    {
        keyHeld[(int)key] = false;
        keyReleased[(int)key] = true;
    }

    public void TapKey(Key key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    /// <summary>Characters typed before the next frame.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            typed.Add(c);
        }
    }

    public void Poll(InputSample sample)
    {
        sample.PointerPosition = PointerPosition;
        sample.PointerPresent = PointerPresent;
        sample.Wheel = wheel;
        Array.Copy(buttonHeld, sample.ButtonHeld, buttonHeld.Length);
        Array.Copy(buttonPressed, sample.ButtonPressed, buttonPressed.Length);
        Array.Copy(buttonReleased, sample.ButtonReleased, buttonReleased.Length);
        Array.Copy(keyHeld, sample.KeyHeld, keyHeld.Length);
        Array.Copy(keyPressed, sample.KeyPressed, keyPressed.Length);
        Array.Copy(keyReleased, sample.KeyReleased, keyReleased.Length);
        sample.Typed.AddRange(typed);
        ClearFrameMarks();
    }

    /// <summary>
    /// Adds this input over what a device already put in <paramref name="sample"/>: presses and held
    /// states of either count, typed text and wheel add up, and the pointer is this one's once it
    /// has been placed here.
    /// </summary>
    public void PollOver(InputSample sample)
    {
        if (PlacesPointer)
        {
            sample.PointerPosition = PointerPosition;
            sample.PointerPresent = PointerPresent;
        }

        sample.Wheel += wheel;
        Merge(buttonHeld, sample.ButtonHeld);
        Merge(buttonPressed, sample.ButtonPressed);
        Merge(buttonReleased, sample.ButtonReleased);
        Merge(keyHeld, sample.KeyHeld);
        Merge(keyPressed, sample.KeyPressed);
        Merge(keyReleased, sample.KeyReleased);
        sample.Typed.AddRange(typed);
        ClearFrameMarks();
    }

    private static void Merge(bool[] from, bool[] into)
    {
        for (var i = 0; i < from.Length; i++)
        {
            into[i] |= from[i];
        }
    }

    private void ClearFrameMarks()
    {
        wheel = Vector2.Zero;
        Array.Clear(buttonPressed);
        Array.Clear(buttonReleased);
        Array.Clear(keyPressed);
        Array.Clear(keyReleased);
        typed.Clear();
    }
}
