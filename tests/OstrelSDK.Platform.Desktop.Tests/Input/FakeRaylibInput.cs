using System.Numerics;
using OstrelSDK.Platform.Desktop.Input;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Tests.Input;

/// <summary>
/// raylib's input as it stands after a frame's window events: held states, the frame's
/// pressed/released marks (from comparing states), the queue of key presses and, when
/// <see cref="SeesButtonEvents"/>, the mouse button events one by one.
/// </summary>
internal sealed class FakeRaylibInput : IRaylibInput
{
    private readonly HashSet<MouseButton> buttonsDown = [];
    private readonly HashSet<MouseButton> buttonsWereDown = [];
    private readonly List<(MouseButton Button, bool Press)> buttonEvents = [];
    private readonly HashSet<KeyboardKey> keysDown = [];
    private readonly Queue<KeyboardKey> keyQueue = new();

    public bool SeesButtonEvents { get; init; } = true;
    public Vector2 MousePosition { get; set; }
    public bool CursorOnScreen => true;
    public Vector2 WheelMove => Vector2.Zero;

    /// <summary>Window events of the coming frame, the way the window system delivers them.</summary>
    public void Button(MouseButton button, bool press)
    {
        buttonEvents.Add((button, press));
        if (press)
        {
            buttonsDown.Add(button);
        }
        else
        {
            buttonsDown.Remove(button);
        }
    }

    public void Key(KeyboardKey key, bool press)
    {
        if (press)
        {
            keysDown.Add(key);
            keyQueue.Enqueue(key);
        }
        else
        {
            keysDown.Remove(key);
        }
    }

    /// <summary>What the next frame's poll leaves behind (raylib keeps the states, drops the frame's marks).</summary>
    public void FrameRead()
    {
        buttonsWereDown.Clear();
        buttonsWereDown.UnionWith(buttonsDown);
        keyQueue.Clear();
    }

    public bool IsMouseButtonDown(MouseButton button) => buttonsDown.Contains(button);
    public bool IsMouseButtonPressed(MouseButton button) => buttonsDown.Contains(button) && !buttonsWereDown.Contains(button);
    public bool IsMouseButtonReleased(MouseButton button) => !buttonsDown.Contains(button) && buttonsWereDown.Contains(button);

    public bool TakeButtonEvents(MouseButton button, PressTracker sink)
    {
        if (!SeesButtonEvents)
        {
            return false;
        }

        foreach (var (b, press) in buttonEvents.Where(e => e.Button == button))
        {
            sink.Add(press);
        }

        buttonEvents.RemoveAll(e => e.Button == button);
        return true;
    }

    public bool IsKeyDown(KeyboardKey key) => keysDown.Contains(key);
    public bool IsKeyPressedRepeat(KeyboardKey key) => false;
    public KeyboardKey GetKeyPressed() => keyQueue.TryDequeue(out var key) ? key : KeyboardKey.Null;
    public int GetCharPressed() => 0;
}
