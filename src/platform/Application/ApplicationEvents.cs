using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Platform.Application;

/// <summary>
/// The application's life as the game sees it: pause, focus and quit, raised by the host's
/// window (or by tests). Quit is raised once.
/// </summary>
public sealed class ApplicationEvents
{
    public event Action<bool>? Paused;
    public event Action<bool>? FocusChanged;
    public event Action? Quitting;

    public bool IsPaused { get; private set; }
    public bool HasFocus { get; private set; } = true;
    public bool HasQuit { get; private set; }

    /// <summary>Set by the game to end the run; the host then raises quit and stops.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The frame rate the host aims for; 0 or less means the host's own default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public void RequestQuit() => QuitRequested = true;

    public void RaisePaused(bool paused)
    {
        if (HasQuit || paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        Raise(Paused, paused, "pause");
    }

    public void RaiseFocus(bool focus)
    {
        if (HasQuit || focus == HasFocus)
        {
            return;
        }

        HasFocus = focus;
        Raise(FocusChanged, focus, "focus");
    }

    public void RaiseQuit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        var handlers = Quitting;
        if (handlers == null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Quit handler");
            }
        }
    }

    private static void Raise(Action<bool>? handlers, bool value, string what)
    {
        if (handlers == null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<bool>)handler)(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Application {what} handler");
            }
        }
    }
}
