/*
 * Lays child tweens and callbacks on one timeline and plays them by moving a cursor along it.
 * Until the sequence starts, the Append, Join and Insert methods add entries and grow Duration.
 * CaptureStart then sorts the entries and resets the cursor, and each Render turns loop and time
 * into a target to which MoveForwardTo or MoveBackTo takes the cursor, sending children to their
 * local times with Goto. Killing or recycling the sequence does the same to its children.
 */
using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Platform.Tweening;

/// <summary>
/// Tweens and callbacks placed on a timeline. <see cref="Append"/> adds after everything so far,
/// <see cref="Join"/> alongside the last appended tween, <see cref="Insert"/> at a given time.
/// Tweens put into a sequence are played by it (their own delay and loops included) and are no
/// longer stepped on their own. Callbacks fire once per pass when the sequence plays past them.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private float lastAppendStart;
    private float cursor;
    private int cursorLoop;
    /// <summary>
    /// True while a callback lying exactly at the cursor has yet to fire, as at time 0 when a pass
    /// begins.
    /// </summary>
    private bool cursorInclusive;
    private bool sorted = true;

    /// <summary>A new, empty sequence, playing from the next frame.</summary>
    public static Sequence Create()
    {
        var sequence = TweenPool<Sequence>.Get();
        sequence.Ease = Ease.Linear;
        TweenRunner.Current.Add(sequence);
        return sequence;
    }

    public Sequence Append(Tween tween)
    {
        if (Adopt(tween))
        {
            // Saved before Place grows Duration. After a 2 s tween, a 1 s interval and a 1 s tween
            // this is 3 and Duration is 4, so a Join starts at 3.
            lastAppendStart = Duration;
            Place(Duration, tween);
        }

        return this;
    }

    public Sequence Join(Tween tween)
    {
        if (Adopt(tween))
        {
            Place(lastAppendStart, tween);
        }

        return this;
    }

    public Sequence Insert(float time, Tween tween)
    {
        if (Adopt(tween))
        {
            Place(Math.Max(0f, time), tween);
        }

        return this;
    }

    /// <summary>
    /// Moves only the end of the timeline; a later Join still lines up with the last appended
    /// tween.
    /// </summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit())
        {
            Duration += Math.Max(0f, seconds);
        }

        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        if (CanEdit())
        {
            AddEntry(new Entry(Math.Max(0f, time), null, callback));
            Duration = Math.Max(Duration, time);
        }

        return this;
    }

    private void Place(float start, Tween tween)
    {
        AddEntry(new Entry(start, tween, null));
        // A tween of full length 2 placed at 1 needs a Duration of at least 3; a shorter one
        // leaves it unchanged.
        Duration = Math.Max(Duration, start + tween.FullDuration);
    }

    private void AddEntry(Entry entry)
    {
        if (entries.Count > 0 && entries[^1].Start > entry.Start)
        {
            sorted = false;
        }

        entries.Add(entry);
    }

    private bool CanEdit()
    {
        if (HasStarted || !IsActive)
        {
            Log.Warning("A sequence can't be changed once it has started");
            return false;
        }

        return true;
    }

    private bool Adopt(Tween tween)
    {
        if (!CanEdit())
        {
            return false;
        }

        if (ReferenceEquals(tween, this) || tween.Parent != null || !tween.IsActive)
        {
            throw new InvalidOperationException("A tween can be put into one sequence only, once, while it is active");
        }

        // An endless child would have no finite length to place on the timeline.
        if (tween.Loops < 0)
        {
            Log.Warning("A tween with endless loops plays its loop once inside a sequence");
            tween.Loops = 1;
        }

        tween.Parent = this;
        return true;
    }

    private protected override void CaptureStart()
    {
        if (!sorted)
        {
            // Stable, so entries at the same time keep the order they were added in.
            var ordered = entries.OrderBy(e => e.Start).ToArray();
            entries.Clear();
            entries.AddRange(ordered);
            sorted = true;
        }

        cursor = 0f;
        cursorLoop = 0;
        cursorInclusive = true;
    }

    private protected override void Render(int loop, float localTime)
    {
        // Odd Yoyo loops run backwards: with Duration 2, local time 0.5 of loop 1 gives target
        // 1.5.
        var target = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - localTime : localTime;
        if (loop != cursorLoop)
        {
            // A new Restart loop rewinds the started children and lets callbacks at 0 fire again;
            // Yoyo just carries on from the cursor.
            if (loop > cursorLoop && LoopType == LoopType.Restart)
            {
                MoveBackTo(0f);
                cursor = 0f;
                cursorInclusive = true;
            }

            cursorLoop = loop;
        }

        if (target >= cursor)
        {
            MoveForwardTo(target);
        }
        else
        {
            MoveBackTo(target);
        }
    }

    private void MoveForwardTo(float target)
    {
        // IsActive is tested again for each entry because a callback may kill this sequence.
        for (var i = 0; i < entries.Count && IsActive; i++)
        {
            var entry = entries[i];
            if (entry.Callback != null)
            {
                // The range excludes the cursor and includes the target, so a callback on the edge
                // between two steps fires once.
                if ((entry.Start > cursor || (cursorInclusive && entry.Start >= cursor)) && entry.Start <= target)
                {
                    Invoke(entry.Callback);
                }

                continue;
            }

            var child = entry.Tween!;
            var local = target - entry.Start;
            // A finished child is skipped only if the cursor had already passed its end, so the
            // step that crosses the end still reaches it.
            if (local < 0f || !child.IsActive || (child.IsComplete && cursor - entry.Start >= child.FullDuration))
            {
                continue;
            }

            child.Goto(local);
        }

        cursor = target;
        cursorInclusive = false;
    }

    /// <summary>
    /// Goes through the entries in reverse, so where children overlap the earliest one writes last.
    /// Callbacks do not fire on the way back.
    /// </summary>
    private void MoveBackTo(float target)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var child = entries[i].Tween;
            if (child == null || !child.IsActive || !child.HasStarted || cursor < entries[i].Start)
            {
                continue;
            }

            child.Goto(Math.Max(0f, target - entries[i].Start));
        }

        cursor = target;
    }

    private protected override void OnKilled()
    {
        foreach (var entry in entries)
        {
            entry.Tween?.Kill();
        }
    }

    private protected override void ResetState()
    {
        base.ResetState();
        entries.Clear();
        lastAppendStart = 0f;
        cursor = 0f;
        cursorLoop = 0;
        cursorInclusive = false;
        sorted = true;
    }

    internal override void Recycle()
    {
        // Has to come before ResetState, which clears the entries and would leave the children
        // unreturned.
        foreach (var entry in entries)
        {
            entry.Tween?.Recycle();
        }

        ResetState();
        TweenPool<Sequence>.Return(this);
    }

    private readonly record struct Entry(float Start, Tween? Tween, Action? Callback);
}
