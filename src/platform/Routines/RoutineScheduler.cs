/*
 * Steps iterator-based routines and keeps those that are waiting. Start runs a body at once
 * through Advance, which steps the innermost body until it yields a wait that Park records on the
 * run. The engine's frame, end-of-frame and fixed-step passes go through Resume, which advances
 * the runs whose wait is over. The shared tick numbers these passes, so a wait recorded during a
 * pass is not checked in that same pass. Ended runs stay listed until a pass has finished walking,
 * then RemoveEnded closes the gaps and hands them to Recycle.
 */
using System.Collections;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Routines;

/// <summary>
/// Runs routines. A routine runs at once until its first yield; a wait yielded in one phase of
/// the frame is first checked in a later phase, so "next frame" never means "this frame".
/// A routine's run object is reused once it has ended, so starting one makes nothing but its body.
/// </summary>
public sealed class RoutineScheduler
{
    // Spare runs kept at most: more than a busy screen has going at once.
    private const int MaxSpare = 256;

    private readonly Engine engine;
    private readonly List<RoutineRun> routines = [];
    private readonly Stack<RoutineRun> spare = new();
    private long tick;

    internal RoutineScheduler(Engine engine) => this.engine = engine;

    /// <summary>
    /// Includes runs that were stopped but not yet swept out by a pass, and leaves out a routine
    /// still in its first step.
    /// </summary>
    public int Count => routines.Count;

    /// <summary>Starts a routine; owner-less routines only stop when asked.</summary>
    public Routine Start(IEnumerator? body, Component? owner = null)
    {
        if (body == null)
        {
            return Routine.Dead;
        }

        var run = spare.Count > 0 ? spare.Pop() : new RoutineRun();
        run.Begin(body, owner);
        // Taken after Begin, which raises the version the handle compares against, and before
        // Advance, which may already end the run.
        var handle = new Routine(run);
        Advance(run);
        if (run.IsRunning)
        {
            routines.Add(run);
        }
        else
        {
            Recycle(run);
        }

        return handle;
    }

    /// <summary>Waits for the next frame, seconds and conditions: due from the frame after the yield.</summary>
    internal void ResumeFrameWaits() => Resume(static (r, s) => s.FrameWaitIsOver(r), frameWaits: true);

    internal void ResumeEndOfFrame() => Resume(static (r, _) => r.Kind == WaitKind.EndOfFrame, frameWaits: false);

    internal void ResumeFixedStep() => Resume(static (r, _) => r.Kind == WaitKind.FixedStep, frameWaits: false);

    private void Resume(Func<RoutineRun, RoutineScheduler, bool> isDue, bool frameWaits)
    {
        var phaseTick = ++tick;
        // Routines started by a step are appended past this count, so they wait for a later pass.
        var count = routines.Count;
        var finished = false;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning)
            {
                finished = true;
                continue;
            }

            // Frame waits also need a new frame: a null yielded in frame 10 is passed over until
            // FrameCount is 11. End-of-frame and fixed-step waits skip that test and may end in
            // the frame they began.
            if (r.YieldTick >= phaseTick || (frameWaits && r.YieldFrame >= engine.Time.FrameCount))
            {
                continue;
            }

            bool due;
            try
            {
                due = isDue(r, this);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Routine wait condition");
                // A throwing condition ends its routine with Completed left false; otherwise it
                // would throw and log again in each frame.
                r.Stop();
                finished = true;
                continue;
            }

            if (!due)
            {
                continue;
            }

            Advance(r);
            finished |= !r.IsRunning;
        }

        if (finished)
        {
            RemoveEnded();
        }
    }

    private void RemoveEnded()
    {
        // Moves running runs forward in their order: with B ended, [A, B, C] becomes [A, C, C] and
        // the last entry is cut.
        var write = 0;
        for (var read = 0; read < routines.Count; read++)
        {
            var r = routines[read];
            if (r.IsRunning)
            {
                routines[write++] = r;
            }
            else
            {
                Recycle(r);
            }
        }

        routines.RemoveRange(write, routines.Count - write);
    }

    // Only a run that has left the list is reused: nothing of the scheduler's refers to it any more.
    private void Recycle(RoutineRun run)
    {
        if (spare.Count < MaxSpare)
        {
            spare.Push(run);
        }
    }

    private bool FrameWaitIsOver(RoutineRun r)
    {
        switch (r.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.GameSeconds:
                return engine.Time.TimeTotal >= r.ResumeAt;
            case WaitKind.RealSeconds:
                return engine.Time.UnscaledTimeTotal >= r.ResumeAt;
            case WaitKind.Condition:
                // A yielded Routine handle arrives here as an IRoutineWait; a dead or outdated one
                // reads as not running, so the wait ends at its first check.
                return r.WaitTarget switch
                {
                    WaitUntil until => until.Condition(),
                    WaitWhile whileTrue => !whileTrue.Condition(),
                    IRoutineWait custom => !custom.KeepWaiting,
                    _ => true,
                };
            // End-of-frame and fixed-step waits belong to their own passes and must not end here.
            default:
                return false;
        }
    }

    private void Advance(RoutineRun routine)
    {
        // Also covers a wait condition that stopped its own routine and then returned true:
        // nothing is stepped.
        while (routine.IsRunning)
        {
            var top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // Logged before Stop, which clears the Owner that the message names. An exception
                // in a nested body ends the whole run and is not passed to the outer body.
                Log.Exception(e, routine.Owner != null
                    ? $"Routine on '{routine.Owner.SceneObject.Name}' ({routine.Owner.GetType().Name})"
                    : "Routine");
                routine.Stop();
                return;
            }

            // Must come before the stack is used again, since Stop has emptied it and Pop would
            // throw.
            if (!routine.IsRunning)
            {
                // Stopped from inside its own step.
                return;
            }

            if (!moved)
            {
                routine.Stack.Pop();
                if (routine.Stack.Count == 0)
                {
                    routine.Finish();
                    return;
                }

                // The outer body goes on within the same call, so the end of a nested routine
                // costs no extra frame.
                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested && yielded is not IRoutineWait)
            {
                routine.Stack.Push(nested);
                continue;
            }

            Park(routine, yielded);
            return;
        }
    }

    private void Park(RoutineRun routine, object? yielded)
    {
        routine.YieldTick = tick;
        routine.YieldFrame = engine.Time.FrameCount;
        routine.WaitTarget = null;
        switch (yielded)
        {
            case null:
                routine.Kind = WaitKind.NextFrame;
                break;
            case WaitForSeconds seconds:
                routine.Kind = WaitKind.GameSeconds;
                // A wait of 0.5 yielded at 12.0 is due in the first frame pass at 12.5 or later;
                // zero or less still waits for the next frame.
                routine.ResumeAt = engine.Time.TimeTotal + seconds.Seconds;
                break;
            case WaitForSecondsRealtime real:
                routine.Kind = WaitKind.RealSeconds;
                routine.ResumeAt = engine.Time.UnscaledTimeTotal + real.Seconds;
                break;
            case WaitForEndOfFrame:
                routine.Kind = WaitKind.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                routine.Kind = WaitKind.FixedStep;
                break;
            case WaitUntil or WaitWhile or IRoutineWait:
                routine.Kind = WaitKind.Condition;
                routine.WaitTarget = yielded;
                break;
            // Any other yielded object, such as a number, counts as null and waits one frame.
            default:
                routine.Kind = WaitKind.NextFrame;
                break;
        }
    }
}
