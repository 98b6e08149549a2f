/*
 * Lets callers open, update and close one waiting window through static methods. Open must come
 * first, because it stores the window that SetMessage, SetProgress and Close reach through
 * Instance; without a live window they leave the screen unchanged. The time-out routine is shared
 * static state too: opening or closing stops the one in progress, so at most one is tracked.
 */
using System.Collections;
using OstrelSDK.Core;
using OstrelSDK.Platform.Routines;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;

namespace OstrelTools.UI;

/// <summary>
/// A blocking "please wait" window driven through a static interface, with an optional time-out
/// that says "Request timed out" and closes the window one second later.
/// </summary>
public class LoadingWindow : Window
{
    public const string TIMED_OUT_MESSAGE = "Request timed out";
    public const float CLOSE_AFTER_TIME_OUT = 1f;

    /// <summary>
    /// Not cleared when the window is destroyed; read it through Instance, which then gives null.
    /// </summary>
    private static LoadingWindow? instance;
    private static Routine? timeOutRoutine;

    public Text? message;
    public ProgressBarBase? progressBar;
    /// <summary>
    /// Only records the value given to Open; the running routine has its own copy, so changing this
    /// does not move the time-out.
    /// </summary>
    public float timeOutAfter;

    /// <summary>The window the static interface works on, once opened.</summary>
    public static LoadingWindow? Instance => instance is { IsDestroyed: false } ? instance : null;

    public static void Open(string message, float timeOutAfter, Action? shown)
    {
        var window = App.Core?.UIManager?.GetWindow<LoadingWindow>();
        // With no window to show, the method ends here and the shown callback is not called.
        if (window == null)
        {
            return;
        }

        // Must be set before SetMessage, which finds its text through Instance.
        instance = window;
        window.timeOutAfter = timeOutAfter;
        SetMessage(message);
        window.Show(shown);
        // Ends the wait of an earlier Open, which would otherwise time out and close the window
        // during this request.
        StopTimeOut();
        // A time-out of 0 (or less) means the request may take as long as it needs.
        if (timeOutAfter > 0f)
        {
            timeOutRoutine = window.StartRoutine(window.TimeOut(timeOutAfter));
        }
    }

    public static void SetProgress(float progress, bool instant)
    {
        var bar = Instance?.progressBar;
        if (bar == null)
        {
            return;
        }

        if (instant)
        {
            bar.SetProgressInstant(progress);
        }
        else
        {
            bar.Progress = progress;
        }
    }

    public static void SetMessage(string message)
    {
        if (Instance?.message is { } text)
        {
            text.Value = message;
        }
    }

    /// <summary>
    /// The hidden callback is handed to the live window's Hide; with no such window it is not
    /// called.
    /// </summary>
    public static void Close(Action? hidden)
    {
        StopTimeOut();
        Instance?.Hide(hidden);
    }

    public static void Close(string message, float closeAfter, Action? hidden)
    {
        SetMessage(message);
        var timer = App.Core?.Timer;
        if (timer == null)
        {
            Close(hidden);
            return;
        }

        timer.Delay(closeAfter, () => Close(hidden));
    }

    private static void StopTimeOut()
    {
        timeOutRoutine?.Stop();
        timeOutRoutine = null;
    }

    /// <summary>
    /// With 10 seconds, the message changes at about 10 and the window closes at about 11.
    /// </summary>
    private IEnumerator TimeOut(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        SetMessage(TIMED_OUT_MESSAGE);
        yield return new WaitForSeconds(CLOSE_AFTER_TIME_OUT);
        // Cleared first so that Close, through StopTimeOut, does not stop the routine that is
        // executing this very line.
        timeOutRoutine = null;
        Close(null);
    }

    protected override void OnDispose()
    {
        // Another LoadingWindow being disposed must not end the time-out of the one in use.
        if (ReferenceEquals(instance, this))
        {
            StopTimeOut();
        }
    }
}
