/*
 * Calls Start, Update, LateUpdate and FixedUpdate on enabled components. A component adds itself
 * when it is enabled and removes itself when disabled; StepInfo decides by reflection which step
 * lists it joins. Each StepList keeps the component's index in a slot field on the component
 * itself, so removal needs no search. Step passes skip components that have not started, so
 * RunPendingStarts has to come before a pass that should reach new ones.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace OstrelSDK.Platform.Scenes;

/// <summary>
/// The live components the frame loop calls. Only components whose class overrides a step are
/// listed for it, so idle objects cost nothing per frame. Removal leaves a hole that is
/// compacted after the pass, so the lists may change while they are walked.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly StepList update = new(static c => ref c.UpdateSlot);
    private readonly StepList lateUpdate = new(static c => ref c.LateUpdateSlot);
    private readonly StepList fixedUpdate = new(static c => ref c.FixedUpdateSlot);
    private readonly List<Component> pendingStart = [];
    /// <summary>
    /// Holds the entries being walked, so that a Start may add to pendingStart meanwhile.
    /// </summary>
    private readonly List<Component> startBatch = [];

    public void Add(Component component)
    {
        var info = StepInfo.For(component.GetType());
        if (!component.IsStarted)
        {
            // A component disabled and enabled again before its Start is queued twice; the
            // IsStarted test in RunPendingStarts drops the second entry.
            pendingStart.Add(component);
        }

        if (info.Update)
        {
            update.Add(component);
        }

        if (info.LateUpdate)
        {
            lateUpdate.Add(component);
        }

        if (info.FixedUpdate)
        {
            fixedUpdate.Add(component);
        }
    }

    public void Remove(Component component)
    {
        // Lists that do not hold the component see slot -1 and do nothing. A pendingStart entry
        // stays behind and is skipped there unless the component is live again by then.
        update.Remove(component);
        lateUpdate.Remove(component);
        fixedUpdate.Remove(component);
    }

    /// <summary>Calls Start on every live component that has not started, including ones those Starts create.</summary>
    public void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            for (var i = 0; i < startBatch.Count; i++)
            {
                var c = startBatch[i];
                if (c.IsStarted || !c.IsEnabledLive)
                {
                    continue;
                }

                // Set before the call, so a Start that throws is not retried and one that disables
                // and re-enables its component does not queue it again.
                c.IsStarted = true;
                c.Guard(static c => c.InvokeStart(), "Start");
            }

            startBatch.Clear();
        }
    }

    public void RunUpdate() => update.Run(static c => c.InvokeUpdate(), "Update");

    public void RunLateUpdate() => lateUpdate.Run(static c => c.InvokeLateUpdate(), "LateUpdate");

    public void RunFixedUpdate() => fixedUpdate.Run(static c => c.InvokeFixedUpdate(), "FixedUpdate");

    public int UpdateCount => update.LiveCount;

    /// <summary>
    /// Returns the field by reference, so one StepList class can read and write whichever slot it
    /// was built for.
    /// </summary>
    private delegate ref int SlotOf(Component component);

    private sealed class StepList(SlotOf slotOf)
    {
        private readonly List<Component?> items = [];
        private int holes;

        /// <summary>
        /// Counts listed components, started or not: 5 entries with 2 holes give 3.
        /// </summary>
        public int LiveCount => items.Count - holes;

        public void Add(Component c)
        {
            ref var slot = ref slotOf(c);
            if (slot >= 0)
            {
                return;
            }

            slot = items.Count;
            items.Add(c);
        }

        public void Remove(Component c)
        {
            ref var slot = ref slotOf(c);
            if (slot < 0)
            {
                return;
            }

            // Nulled rather than removed, because shifting the entries would make a running pass
            // skip one and leave later components with wrong slots.
            items[slot] = null;
            slot = -1;
            holes++;
        }

        public void Run(Action<Component> step, string stage)
        {
            // Components added during the pass run from the next frame on.
            var count = items.Count;
            // A component removed and added again during the pass moves to the end, beyond count;
            // if its old place had not been reached yet, it misses this pass.
            for (var i = 0; i < count; i++)
            {
                var c = items[i];
                if (c == null || !c.IsStarted)
                {
                    continue;
                }

                try
                {
                    step(c);
                }
                catch (Exception e)
                {
                    Logging.Log.Exception(e, $"{c.GetType().Name}.{stage} on '{c.SceneObject.Name}'");
                }
            }

            if (holes > 0)
            {
                Compact();
            }
        }

        private void Compact()
        {
            var write = 0;
            for (var read = 0; read < items.Count; read++)
            {
                var c = items[read];
                if (c == null)
                {
                    continue;
                }

                // The slot must follow the move, or a later Remove would clear another component's
                // entry. With [A, null, B], B's slot goes from 2 to 1.
                slotOf(c) = write;
                items[write++] = c;
            }

            items.RemoveRange(write, items.Count - write);
            holes = 0;
        }
    }

    private sealed record StepInfo(bool Update, bool LateUpdate, bool FixedUpdate)
    {
        private static readonly ConcurrentDictionary<Type, StepInfo> Cache = new();

        public static StepInfo For(Type type) => Cache.GetOrAdd(type, static t => new StepInfo(
            Overrides(t, "Update"),
            Overrides(t, "LateUpdate"),
            Overrides(t, "FixedUpdate")));

        private static bool Overrides(Type type, string method)
        {
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            // True only for a real override of Component's method: one that hides it with "new"
            // has a different base definition, and an inherited empty one is still declared by
            // Component. An override made in an intermediate base class counts for its subclasses
            // too.
            return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
        }
    }
}
