using System.Collections;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Routines;

namespace OstrelSDK.Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle: <see cref="Awake"/> the first time the object is
/// live, <see cref="OnEnable"/> / <see cref="OnDisable"/> as it becomes live or not, <see cref="Start"/>
/// before the first update, <see cref="OnDestroy"/> when destroyed (only if Awake ran).
/// Exceptions thrown by these callbacks are logged and do not stop the frame.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private List<Routine>? routines;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!IsAwake || !SceneObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                Enable();
            }
            else
            {
                Disable();
            }
        }
    }

    public bool IsActiveAndEnabled => IsEnabledLive;

    public bool IsDestroyed { get; private set; }

    internal bool IsAwake { get; private set; }
    internal bool IsStarted { get; set; }
    internal bool IsEnabledLive { get; private set; }

    /// <summary>Slot in the engine's per-frame lists while live; -1 when not listed.</summary>
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    // ----- lifecycle plumbing ----------------------------------------------------------------

    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void Activate()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!IsAwake)
        {
            IsAwake = true;
            Guard(static c => c.Awake(), nameof(Awake));
            if (!SceneObject.ActiveInHierarchy || IsDestroyed)
            {
                return;
            }
        }

        if (enabled)
        {
            Enable();
        }
    }

    internal void Deactivate()
    {
        if (IsEnabledLive)
        {
            Disable();
        }

        StopAllRoutines();
    }

    private void Enable()
    {
        if (IsEnabledLive)
        {
            return;
        }

        IsEnabledLive = true;
        Engine.Current.Behaviours.Add(this);
        Guard(static c => c.OnEnable(), nameof(OnEnable));
    }

    private void Disable()
    {
        if (!IsEnabledLive)
        {
            return;
        }

        IsEnabledLive = false;
        Engine.Current.Behaviours.Remove(this);
        Guard(static c => c.OnDisable(), nameof(OnDisable));
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        Deactivate();
        IsDestroyed = true;
        if (IsAwake)
        {
            Guard(static c => c.OnDestroy(), nameof(OnDestroy));
        }
    }

    /// <summary>Removes just this component, at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed)
        {
            return;
        }

        if (component.SceneObject.Scene is { IsLive: true } scene)
        {
            scene.Engine.QueueDestroy(component);
        }
        else
        {
            component.DestroyNow();
            component.SceneObject.RemoveComponent(component);
        }
    }

    /// <summary>Runs one stage of this component, logging what it throws. The callback takes the
    /// component so call sites pass static lambdas: enabling and disabling objects makes no garbage.</summary>
    internal void Guard(Action<Component> callback, string stage)
    {
        try
        {
            callback(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{GetType().Name}.{stage} on '{SceneObject.Name}'");
        }
    }

    // ----- routines --------------------------------------------------------------------------

    /// <summary>Starts a routine owned by this component; it stops when the object goes inactive or is destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (!SceneObject.ActiveInHierarchy || IsDestroyed)
        {
            Log.Error($"Routine '{routine.GetType().Name}' couldn't be started because '{SceneObject.Name}' is inactive");
            return Routine.Dead;
        }

        var handle = Engine.Current.Routines.Start(routine, this);
        if (handle.IsRunning)
        {
            (routines ??= []).Add(handle);
        }

        return handle;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (routines == null)
        {
            return;
        }

        // Taken off the list before it stops (stopping forgets it here too), from the end.
        while (routines.Count > 0)
        {
            var last = routines.Count - 1;
            var routine = routines[last];
            routines.RemoveAt(last);
            routine.Stop();
        }
    }

    internal void ForgetRoutine(RoutineRun run)
    {
        if (routines == null)
        {
            return;
        }

        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].Runs(run))
            {
                routines.RemoveAt(i);
                return;
            }
        }
    }

    // ----- lookups ---------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);
}
