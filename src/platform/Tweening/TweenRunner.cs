using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Platform.Tweening;

/// <summary>
/// Steps the live tweens of one engine at its animation stage. Made, and put into the frame, with
/// the engine's first tween. A tween made during a frame first moves in the next one, so its start
/// value is shown for a frame and time from before it existed is not counted.
/// </summary>
public sealed class TweenRunner : IFrameStage
{
    private static TweenRunner? last;

    // Room for the tweens of a busy screen before any reservation (a list of references: cheap).
    private const int StartingRoom = 128;

    private readonly List<Tween> tweens = new(StartingRoom);
    private int reserved;

    private TweenRunner(Engine engine)
    {
        Engine = engine;
        engine.AddStage(FrameStagePoint.Animation, this);
    }

    public static TweenRunner For(Engine engine)
    {
        var cached = last;
        if (cached != null && ReferenceEquals(cached.Engine, engine))
        {
            return cached;
        }

        var runner = engine.Service(static e => new TweenRunner(e));
        last = runner;
        return runner;
    }

    /// <summary>The runner of the running engine.</summary>
    public static TweenRunner Current => For(Engine.Current);

    public Engine Engine { get; }

    /// <summary>
    /// Reuse tween objects once they are killed, so making tweens produces no garbage. A reference
    /// kept past a tween's end may then point at somebody else's tween: keep a
    /// <see cref="TweenHandle"/> (<see cref="Tween.Handle"/>) instead, which knows its own use.
    /// </summary>
    public bool RecycleTweens { get; set; } = true;

    /// <summary>Active tweens that are not inside a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
            {
                if (t.IsActive && t.Parent == null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>
    /// Room for <paramref name="count"/> more tweens alive at once: reservations add up, so the list
    /// of live tweens never grows in play while each user stays within what it reserved.
    /// </summary>
    internal void Reserve(int count)
    {
        reserved += Math.Max(0, count);
        tweens.EnsureCapacity(StartingRoom + reserved);
    }

    internal void Add(Tween tween)
    {
        tween.Runner = this;
        tween.FirstFrame = Engine.Time.FrameCount + 1;
        tweens.Add(tween);
    }

    public void Run(Engine engine)
    {
        var time = engine.Time;
        var frame = time.FrameCount;
        var count = tweens.Count;
        var holes = false;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent != null)
            {
                holes = true;
                continue;
            }

            if (tween.IsPaused || tween.IsComplete || frame < tween.FirstFrame)
            {
                continue;
            }

            var dt = (tween.IsUnscaled ? time.UnscaledDeltaTime : time.DeltaTime) * tween.TimeScale;
            if (dt <= 0f && tween.HasStarted)
            {
                continue;
            }

            try
            {
                tween.Goto(tween.Elapsed + Math.Max(0f, dt));
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Tween of {tween.Target?.ToString() ?? "a value"} failed and was killed");
                tween.Kill();
            }

            holes |= !tween.IsActive;
        }

        if (holes)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (tween.Parent != null)
            {
                continue;
            }

            if (!tween.IsActive)
            {
                if (RecycleTweens)
                {
                    tween.Recycle();
                }

                continue;
            }

            tweens[write++] = tween;
        }

        tweens.RemoveRange(write, tweens.Count - write);
    }

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        var killed = 0;
        // Completion callbacks may add tweens; those are not the ones asked for.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Parent == null && Matches(tween, targetOrId))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public void KillAll(bool complete = false)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            if (tweens[i].Parent == null)
            {
                tweens[i].Kill(complete);
            }
        }
    }

    public bool IsTweening(object targetOrId)
    {
        foreach (var tween in tweens)
        {
            if (tween.IsActive && tween.Parent == null && !tween.IsComplete && Matches(tween, targetOrId))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Matches(Tween tween, object targetOrId) =>
        ReferenceEquals(tween.Target, targetOrId) || (tween.Id != null && tween.Id.Equals(targetOrId));
}
