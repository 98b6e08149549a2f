using System.Diagnostics;
using System.Globalization;
using OstrelSDK.Core;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;

namespace OstrelSDK.Scripting;

/// <summary>
/// Plays a script in the game's own frame loop. It runs at the end of every frame, after drawing,
/// so it reads what was just shown; the input it gives is laid over the backend's device and seen
/// by the next frame, through the same path as the mouse. It starts once the interface is up, and
/// when the last step is done (or one fails) it asks the game to quit.
/// <para>A tap presses in one frame and releases in the next; a key is pressed and released within
/// one frame; waits count game time, holds and until count real time.</para>
/// </summary>
public sealed class ScriptRunner : IFrameStage
{
    /// <summary>How long the interface may take to come up before the script gives up.</summary>
    public const float StartTimeout = 30f;

    /// <summary>Real seconds a wait puts up with game time standing still.</summary>
    public const float FrozenTimeout = 30f;

    private const float Epsilon = 1e-4f;

    private readonly Engine engine;
    private readonly Script script;
    private readonly Func<string, bool>? screenshot;
    private readonly ScriptedInput input = new();
    private LayeredInputSource? layer;
    private readonly ScreenReader reader = new();
    private int index;
    private int phase;
    private int framesLeft;
    private float elapsed;
    private float stillFor;
    private int readyFrames;
    private float startWait;
    private long startedAt;
    private long doneAt;

    private ScriptRunner(Engine engine, Script script, Func<string, bool>? screenshot)
    {
        this.engine = engine;
        this.script = script;
        this.screenshot = screenshot;
    }

    /// <summary>
    /// Lays the script's input over the engine's current input source and runs it from the next
    /// frame on. <paramref name="screenshot"/> writes the last drawn frame (null where nothing is drawn).
    /// </summary>
    public static ScriptRunner Start(Engine engine, Script script, Func<string, bool>? screenshot = null)
    {
        var runner = new ScriptRunner(engine, script, screenshot);
        runner.layer = new LayeredInputSource(engine.Input.Source, runner.input);
        engine.Input.Source = runner.layer;
        engine.AddStage(FrameStagePoint.Draw, runner);
        return runner;
    }

    public Script Script => script;

    /// <summary>Every step ran.</summary>
    public bool Finished { get; private set; }

    /// <summary>The step that failed, if one did.</summary>
    public ScriptFailure? Failure { get; private set; }

    public bool Done => Finished || Failure != null;

    /// <summary>The step running now, or null before the first and after the last.</summary>
    public ScriptStep? Current => Started && index < script.Steps.Count ? script.Steps[index] : null;

    public bool Started { get; private set; }

    /// <summary>The frame the first step ran in.</summary>
    public int StartFrame { get; private set; }

    /// <summary>Wall-clock time from the first step to the end of the script (or now, while it runs).</summary>
    public TimeSpan WallTime => startedAt == 0 ? TimeSpan.Zero : Stopwatch.GetElapsedTime(startedAt, doneAt != 0 ? doneAt : Stopwatch.GetTimestamp());

    public void Run(Engine frameEngine)
    {
        if (Done)
        {
            return;
        }

        if (!Started && !WaitForInterface())
        {
            return;
        }

        while (index < script.Steps.Count && !Done)
        {
            if (!Advance(script.Steps[index]))
            {
                return;
            }

            index++;
            phase = 0;
        }

        if (!Done)
        {
            Finished = true;
            Stop();
        }
    }

    /// <summary>The steps start the frame after the window manager of a scene is ready.</summary>
    private bool WaitForInterface()
    {
        if (App.Core?.IsModuleReady<IUIManager>() == true)
        {
            readyFrames++;
        }

        startWait += engine.Time.UnscaledDeltaTime;
        if (readyFrames >= 2)
        {
            Started = true;
            StartFrame = engine.Time.FrameCount;
            startedAt = Stopwatch.GetTimestamp();
            return true;
        }

        if (startWait > StartTimeout)
        {
            Fail(null, $"the interface did not come up within {StartTimeout:0} s");
        }

        return false;
    }

    /// <summary>Moves the step on; true when it is done and the next may start in this frame.</summary>
    private bool Advance(ScriptStep step)
    {
        switch (step.Kind)
        {
            case StepKind.Tap:
                return Tap(step, holdSeconds: 0f);
            case StepKind.Hold:
                return Tap(step, step.Seconds);
            case StepKind.Drag:
                return Drag(step);
            case StepKind.Scroll:
                if (phase == 0)
                {
                    if (Aim(step) is not { } at)
                    {
                        return false;
                    }

                    input.MovePointer(at);
                    input.Scroll(step.Count);
                    phase = 1;
                    return false;
                }

                return true;
            case StepKind.Key or StepKind.Type:
                return KeyOrType(step);
            case StepKind.Wait:
                return Wait(step);
            case StepKind.Frames:
                if (phase == 0)
                {
                    framesLeft = step.Count;
                    phase = 1;
                    return false;
                }

                return --framesLeft <= 0;
            case StepKind.Until or StepKind.UntilText:
                return Until(step);
            case StepKind.Expect:
            {
                var shown = reader.Read(engine);
                return Check(step, ScreenReader.Find(shown, step.Target!) is not null, () => "not shown" + ShownButtons(shown));
            }

            case StepKind.ExpectNot:
            {
                var found = ScreenReader.Find(reader.Read(engine), step.Target!);
                return Check(step, found == null, () => $"shown as {found!.Kind} {found.Path}");
            }

            case StepKind.ExpectText:
                return ExpectText(step);
            case StepKind.Screenshot:
                return Screenshot(step);
            case StepKind.Dump:
                return Dump(step);
            default:
                Fail(step, "this step cannot run");
                return false;
        }
    }

    /// <summary>Keys and text go in within one frame.</summary>
    private bool KeyOrType(ScriptStep step)
    {
        if (phase > 0)
        {
            return true;
        }

        if (step.Kind == StepKind.Key)
        {
            input.TapKey(step.Key);
        }
        else
        {
            input.Type(step.Text);
        }

        phase = 1;
        return false;
    }

    /// <summary>Press (frame 1), hold for the seconds if any, release (the next frame after).</summary>
    private bool Tap(ScriptStep step, float holdSeconds)
    {
        switch (phase)
        {
            case 0:
                if (Aim(step) is { } pixel)
                {
                    PressAt(pixel);
                }

                return false;
            case 1:
                elapsed += engine.Time.UnscaledDeltaTime;
                if (elapsed + Epsilon < holdSeconds)
                {
                    return false;
                }

                input.ReleasePointer();
                phase = 2;
                return false;
            default:
                return true;
        }
    }

    /// <summary>Puts the finger down there in the next frame; the step's clock starts.</summary>
    private void PressAt(System.Numerics.Vector2 pixel)
    {
        input.MovePointer(pixel);
        input.PressPointer();
        elapsed = 0f;
        phase = 1;
    }

    /// <summary>Press at the start (frame 1), move a little every frame for the seconds, release at the end (the frame after).</summary>
    private bool Drag(ScriptStep step)
    {
        var from = CanvasSpace.ToScreen(engine.Screen, step.Point!.Value);
        var to = CanvasSpace.ToScreen(engine.Screen, step.EndPoint!.Value);
        switch (phase)
        {
            case 0:
                PressAt(from);
                return false;
            case 1:
                elapsed += engine.Time.UnscaledDeltaTime;
                var t = Math.Min(1f, elapsed / step.Seconds);
                input.MovePointer(System.Numerics.Vector2.Lerp(from, to, t));
                if (t + Epsilon >= 1f)
                {
                    phase = 2;
                }

                return false;
            case 2:
                input.ReleasePointer();
                phase = 3;
                return false;
            default:
                return true;
        }
    }

    /// <summary>The screen pixel a pointer step aims at: its point, or the centre of its target's visible part.</summary>
    private System.Numerics.Vector2? Aim(ScriptStep step)
    {
        if (step.Point is { } point)
        {
            return CanvasSpace.ToScreen(engine.Screen, point);
        }

        var shown = reader.Read(engine);
        var element = ScreenReader.Find(shown, step.Target!);
        if (element == null)
        {
            Fail(step, "no shown element or button is called that" + ShownButtons(shown));
            return null;
        }

        return element.ScreenRect.Center;
    }

    private bool Wait(ScriptStep step)
    {
        if (phase == 0)
        {
            elapsed = 0f;
            stillFor = 0f;
            phase = 1;
            return step.Seconds <= 0f;
        }

        var delta = engine.Time.DeltaTime;
        elapsed += delta;
        stillFor = delta > 0f ? 0f : stillFor + engine.Time.UnscaledDeltaTime;
        if (stillFor > FrozenTimeout)
        {
            Fail(step, $"game time stood still for {FrozenTimeout:0} s");
            return false;
        }

        return elapsed + Epsilon >= step.Seconds;
    }

    private bool Until(ScriptStep step)
    {
        if (phase == 0)
        {
            elapsed = 0f;
            phase = 1;
        }
        else
        {
            elapsed += engine.Time.UnscaledDeltaTime;
        }

        var shown = reader.Read(engine);
        var found = ScreenReader.Find(shown, step.Target!);
        var ready = step.Kind == StepKind.UntilText
            ? found?.TextInside == step.Text
            : found != null && (found.Interactable || !found.IsControl);
        if (ready)
        {
            return true;
        }

        if (elapsed + Epsilon >= step.Seconds)
        {
            var seconds = step.Seconds.ToString("0.###", CultureInfo.InvariantCulture);
            Fail(step, found == null ? $"not shown after {seconds} s{ShownButtons(shown)}"
                : step.Kind == StepKind.UntilText ? $"found \"{found.TextInside}\" after {seconds} s"
                : $"shown but not interactable after {seconds} s");
        }

        return false;
    }

    private bool ExpectText(ScriptStep step)
    {
        var shown = reader.Read(engine);
        var found = ScreenReader.Find(shown, step.Target!);
        if (found == null)
        {
            return Check(step, false, () => "not shown" + ShownButtons(shown));
        }

        var text = found.TextInside;
        return Check(step, text == step.Text, () => text == null ? $"{found.Path} shows no text" : $"found \"{text}\"");
    }

    private bool Screenshot(ScriptStep step)
    {
        if (screenshot == null)
        {
            Fail(step, "screenshots need the window; this run has none (drop --headless)");
            return false;
        }

        return Check(step, screenshot(step.Text), () => "the screenshot could not be written");
    }

    private bool Dump(ScriptStep step)
    {
        try
        {
            UiDump.Write(engine, step.Text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(step, "could not write the dump: " + e.Message);
            return false;
        }
    }

    /// <summary>What could have been meant: the buttons a tap would reach, by name.</summary>
    private static string ShownButtons(List<ShownElement> shown)
    {
        var names = shown.Where(e => e.Kind == "button" && e.Interactable).Select(e => e.Name).Distinct().ToList();
        if (names.Count == 0)
        {
            return "; no button can be tapped";
        }

        const int most = 8;
        return "; buttons: " + string.Join(", ", names.Take(most)) + (names.Count > most ? $" and {names.Count - most} more" : "");
    }

    private bool Check(ScriptStep step, bool ok, Func<string> found)
    {
        if (!ok)
        {
            Fail(step, found());
        }

        return ok;
    }

    private void Fail(ScriptStep? step, string found)
    {
        Failure = new ScriptFailure(script.Name, step, found);
        Stop();
    }

    /// <summary>
    /// Lifts the script's input off the device (every step waits a frame for its input to be read,
    /// so nothing is lost), then asks to quit; a host that goes on running gets its device back.
    /// </summary>
    private void Stop()
    {
        doneAt = Stopwatch.GetTimestamp();
        if (layer != null && ReferenceEquals(engine.Input.Source, layer))
        {
            engine.Input.Source = layer.Device;
        }

        engine.Application.RequestQuit();
    }
}
