namespace OstrelSDK.Platform.Desktop.Input;

/// <summary>
/// One button or key as the frames see it, fed with every press and release in the order they
/// happened. Each frame shows at most one press and the release that followed it, or one release:
/// what the interface's event system can take in one frame without losing the order. Presses
/// beyond that wait for the next frames, so every press counts and none is merged into another.
/// </summary>
internal sealed class PressTracker
{
    private readonly Queue<bool> pending = new();

    /// <summary>Held, as the frames have been shown it.</summary>
    public bool Held { get; private set; }

    public void Add(bool press) => pending.Enqueue(press);

    /// <summary>
    /// Adds what a key's state and its presses this frame imply: a press and release within the
    /// frame leave the key up, as if nothing happened, but its press was counted.
    /// </summary>
    public void AddFromState(bool wasDown, bool isDown, int presses)
    {
        if (presses == 0)
        {
            if (wasDown != isDown)
            {
                Add(isDown);
            }

            return;
        }

        if (wasDown)
        {
            Add(false);
        }

        for (var i = 0; i < presses; i++)
        {
            Add(true);
            if (i < presses - 1 || !isDown)
            {
                Add(false);
            }
        }
    }

    /// <summary>
    /// This frame's share of the events. <paramref name="deviceHeld"/> is the device's own state:
    /// with nothing left to show, a difference (a release lost while the window was left) is
    /// settled toward it.
    /// </summary>
    public (bool Held, bool Pressed, bool Released) Next(bool deviceHeld)
    {
        var pressed = false;
        var released = false;
        while (pending.TryDequeue(out var press))
        {
            if (press == Held)
            {
                // A press while held or a release while up says nothing new.
                continue;
            }

            Held = press;
            if (press)
            {
                pressed = true;
                if (pending.TryPeek(out var next) && !next)
                {
                    pending.Dequeue();
                    Held = false;
                    released = true;
                }
            }
            else
            {
                released = true;
            }

            break;
        }

        if (!pressed && !released && pending.Count == 0 && Held != deviceHeld)
        {
            Held = deviceHeld;
            pressed = deviceHeld;
            released = !deviceHeld;
        }

        return (Held, pressed, released);
    }
}
