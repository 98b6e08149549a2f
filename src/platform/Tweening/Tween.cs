using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Tweening;

/// <summary>
/// Something that changes over time: a <see cref="Tweener{T}"/> (one value) or a
/// <see cref="Sequence"/> (tweens and callbacks on a timeline). A tween waits its delay, plays
/// its duration once per loop, then completes and, unless told otherwise, is killed. Tweens step
/// at the animation stage of the frame, from the frame after the one they were made in, in game
/// time (or real time with <c>SetUpdate(unscaled: true)</c>).
/// </summary>
public abstract partial class Tween
{
    private const int MaxLoopsPerStep = 64;

    private float position;
    private int completedLoops;
    private bool started;
    private bool completed;
    private bool killed;
    private bool paused;
    private Action? onStart;
    private Action? onUpdate;
    private Action? onStepComplete;
    private Action? onComplete;
    private Action? onKill;
    private List<TaskCompletionSource<bool>>? waiters;

    /// <summary>The ease new tweeners get.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    internal TweenRunner? Runner { get; set; }

    internal Sequence? Parent { get; set; }

    internal int FirstFrame { get; set; }

    /// <summary>Grows each time the object is reused, so holders of an old use can tell.</summary>
    internal int Version { get; private set; }

    /// <summary>A handle on this use of the tween object, safe to keep after the tween ends.</summary>
    public TweenHandle Handle => new(this, Version);

    public object? Id { get; internal set; }

    /// <summary>What the tween changes (a transform, a material, ...); <see cref="Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>Seconds one loop lasts.</summary>
    public float Duration { get; protected set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = DefaultEase;

    /// <summary>When set, shapes progress in place of <see cref="Ease"/> (evaluated over [0, 1]).</summary>
    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>Steps in real time, so it runs while game time is slowed or frozen.</summary>
    public bool IsUnscaled { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Killed on completion (the default); otherwise stays active and can be restarted.</summary>
    public bool AutoKill { get; internal set; } = true;

    public bool IsActive => !killed;

    public bool IsPlaying => !killed && !paused && !completed;

    public bool IsPaused => paused;

    public bool IsComplete => completed;

    public bool HasStarted => started;

    /// <summary>Seconds played, the delay included.</summary>
    public float Elapsed => position;

    public int CompletedLoops => completedLoops;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public void Pause()
    {
        if (!killed)
        {
            paused = true;
        }
    }

    public void Play()
    {
        if (!killed)
        {
            paused = false;
        }
    }

    /// <summary>Back to the start value and playing again (callbacks of the first start do not fire again).</summary>
    public void Restart()
    {
        if (killed || Parent != null)
        {
            return;
        }

        if (started)
        {
            Goto(0f);
        }

        position = 0f;
        completed = false;
        completedLoops = 0;
        paused = false;
    }

    /// <summary>Jumps to the end value, fires the completion callbacks and (with auto-kill) kills the tween.</summary>
    public void Complete()
    {
        if (killed || completed || Parent != null)
        {
            return;
        }

        if (Loops >= 0)
        {
            Goto(FullDuration);
            return;
        }

        // Endless loops end where one loop ends.
        if (!Begin())
        {
            return;
        }

        position = Delay + Duration;
        Render(0, Duration);
        Invoke(onUpdate);
        Finish();
    }

    /// <summary>Stops the tween where it is (or at its end with <paramref name="complete"/>); it cannot be played again.</summary>
    public void Kill(bool complete = false)
    {
        if (killed)
        {
            return;
        }

        if (complete)
        {
            Complete();
            if (killed)
            {
                return;
            }
        }

        killed = true;
        OnKilled();
        Invoke(onKill);
        ReleaseWaiters();
    }

    // ----- stepping --------------------------------------------------------------------------

    /// <summary>Moves to <paramref name="to"/> seconds since the start (delay included), firing callbacks on the way forward.</summary>
    internal void Goto(float to)
    {
        if (killed)
        {
            return;
        }

        if (TargetIsGone())
        {
            Kill();
            return;
        }

        to = Math.Max(0f, to);
        var backwards = to < position;
        position = to;
        if (!started)
        {
            if (to < Delay || !Begin())
            {
                return;
            }
        }

        var active = to - Delay;
        if (backwards)
        {
            RenderBackwards(active);
            return;
        }

        var finite = Loops >= 0;
        var loops = finite ? Math.Max(1, Loops) : int.MaxValue;
        var finished = Duration <= 0f || (finite && active >= Duration * loops);
        var target = finished ? (finite ? loops : 1) : (int)(active / Duration);
        if (target - completedLoops > MaxLoopsPerStep)
        {
            completedLoops = target - MaxLoopsPerStep;
        }

        var crossed = target - completedLoops;
        for (var loop = completedLoops; loop < target; loop++)
        {
            Render(loop, Duration);
            if (killed)
            {
                return;
            }
        }

        if (!finished)
        {
            Render(target, active - target * Duration);
        }

        completedLoops = target;
        Invoke(onUpdate);
        for (var i = 0; i < crossed && !killed; i++)
        {
            Invoke(onStepComplete);
        }

        if (finished && !killed)
        {
            Finish();
        }
    }

    private bool Begin()
    {
        started = true;
        CaptureStart();
        Invoke(onStart);
        return !killed;
    }

    private void Finish()
    {
        completed = true;
        Invoke(onComplete);
        ReleaseWaiters();
        if (Parent == null && AutoKill)
        {
            Kill();
        }
    }

    private void RenderBackwards(float active)
    {
        completed = false;
        if (active <= 0f || Duration <= 0f)
        {
            completedLoops = 0;
            Render(0, 0f);
            return;
        }

        var loop = (int)(active / Duration);
        var local = active - loop * Duration;
        if (Loops >= 0 && loop >= Math.Max(1, Loops))
        {
            loop = Math.Max(1, Loops) - 1;
            local = Duration;
        }

        completedLoops = loop;
        Render(loop, local);
    }

    private bool TargetIsGone() => Target switch
    {
        Transform t => t.Owner.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    /// <summary>Reads the start values when the tween starts (after its delay).</summary>
    private protected abstract void CaptureStart();

    /// <summary>Shows the tween at <paramref name="localTime"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, float localTime);

    private protected virtual void OnKilled()
    {
    }

    /// <summary>Eased progress of a loop, reversed on the way back of a yoyo.</summary>
    private protected float Progress(int loop, float localTime)
    {
        var f = Duration > 0f ? Math.Clamp(localTime / Duration, 0f, 1f) : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            f = 1f - f;
        }

        return EaseCurve != null ? EaseCurve.Evaluate(f) : Eases.Evaluate(Ease, f);
    }

    private protected static void Invoke(Action? callback)
    {
        if (callback == null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Tween callback");
        }
    }

    // ----- settings and callbacks (see TweenSettings for the fluent forms) -------------------

    internal void SetCallbacks(Action? start = null, Action? update = null, Action? stepComplete = null, Action? complete = null, Action? kill = null)
    {
        onStart = start ?? onStart;
        onUpdate = update ?? onUpdate;
        onStepComplete = stepComplete ?? onStepComplete;
        onComplete = complete ?? onComplete;
        onKill = kill ?? onKill;
    }

    internal Task<bool> WhenDone()
    {
        if (killed || completed)
        {
            return Task.FromResult(completed);
        }

        var source = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        (waiters ??= []).Add(source);
        return source.Task;
    }

    private void ReleaseWaiters()
    {
        if (waiters == null || waiters.Count == 0)
        {
            return;
        }

        var done = completed;
        var list = waiters;
        waiters = null;
        foreach (var waiter in list)
        {
            waiter.TrySetResult(done);
        }
    }

    // ----- reuse -----------------------------------------------------------------------------

    /// <summary>Puts a killed tween back into its pool.</summary>
    internal abstract void Recycle();

    /// <summary>Clears every setting and state so the object can be handed out again.</summary>
    private protected virtual void ResetState()
    {
        Version++;
        position = 0f;
        completedLoops = 0;
        started = completed = paused = false;
        // A spare object reads as killed, so a stale reference to it does nothing harmful.
        killed = true;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        waiters = null;
        Runner = null;
        Parent = null;
        Id = null;
        Target = null;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = DefaultEase;
        EaseCurve = null;
        IsUnscaled = false;
        TimeScale = 1f;
        AutoKill = true;
    }

    /// <summary>Ready for its first use (used by pools before handing an object out).</summary>
    internal void Prepare()
    {
        ResetState();
        killed = false;
    }
}
