using OstrelSDK.Platform.Application;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Routines;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Platform.Time;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform;

/// <summary>
/// The engine: scenes, components, time and routines, stepped one frame at a time by a host.
/// One engine runs per process; <see cref="Current"/> is the running one.
/// </summary>
public sealed class Engine
{
    private static Engine? current;

    private readonly List<IFrameStage> inputStages = [];
    private readonly List<IFrameStage> animationStages = [];
    private readonly List<IFrameStage> drawStages = [];
    private readonly List<Func<Task>> startupHooks = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<SceneObject> destroyBatch = [];
    private readonly List<Component> componentDestroyBatch = [];
    private double fixedAccumulator;
    private readonly Dictionary<Type, object> services = [];

    public Engine(ISystemClock? wallClock = null)
    {
        current = this;
        WallClock = wallClock ?? SystemClock.Instance;
        Time = new EngineTime();
        Behaviours = new BehaviourRegistry();
        Scenes = new SceneSystem(this);
        Routines = new RoutineScheduler(this);
        Application = new ApplicationEvents();
        Templates = new TemplateLibrary();
        Context = new EngineSynchronizationContext();
        Input = new InputState();
        Ui = new UiRegistry();
        // Input is read before any other input stage, so the event system sees this frame's state.
        inputStages.Add(Input);
    }

    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running");

    public static bool HasCurrent => current != null;

    public EngineTime Time { get; }

    public SceneSystem Scenes { get; }

    public RoutineScheduler Routines { get; }

    public ApplicationEvents Application { get; }

    public TemplateLibrary Templates { get; }

    public ISystemClock WallClock { get; set; }

    /// <summary>This frame's pointer and keyboard state; the backend plugs its device in as the source.</summary>
    public InputState Input { get; }

    /// <summary>The game area the backend draws into (headless: 1080 x 1920 unless set).</summary>
    public IScreen Screen { get; set; } = new FixedScreen(1080, 1920);

    /// <summary>The interface: live canvases, the event system, the text measurer.</summary>
    public UiRegistry Ui { get; }

    /// <summary>The key-value settings store the game saves into.</summary>
    public IKeyValueStore Storage { get; set; } = new InMemoryKeyValueStore();

    private Task storageReady = Task.CompletedTask;

    /// <summary>
    /// Completes once <see cref="Storage"/> is the store the game saves into; faults with what
    /// stopped a store handed over by <see cref="UseStorageWhenOpen"/>. Code that reads or writes
    /// records first (the boot) waits for it.
    /// </summary>
    public Task StorageReady => storageReady;

    /// <summary>
    /// Hands the engine a store that is still opening, so frames (the boot scene) can run
    /// meanwhile: it becomes <see cref="Storage"/> in the first frame after it opened, and
    /// <see cref="StorageReady"/> completes then.
    /// </summary>
    public void UseStorageWhenOpen(Task<IKeyValueStore> opening)
    {
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        storageReady = ready.Task;
        opening.ContinueWith(
            opened => Context.Post(_ =>
            {
                if (opened.IsCompletedSuccessfully)
                {
                    Storage = opened.Result;
                    ready.SetResult();
                }
                else
                {
                    ready.SetException(opened.Exception!.InnerExceptions);
                }
            }, null),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Continuations of awaited game code run here, on the main thread.</summary>
    public EngineSynchronizationContext Context { get; }

    public bool Started { get; private set; }

    /// <summary>The build index of the scene <see cref="Start"/> loaded (the boot scene).</summary>
    public int FirstScene { get; private set; } = -1;

    internal BehaviourRegistry Behaviours { get; }

    /// <summary>
    /// The engine's one instance of a system (drawing model, tweens, audio, physics), made by
    /// <paramref name="create"/> on first use and kept as long as the engine.
    /// </summary>
    public T Service<T>(Func<Engine, T> create) where T : class
    {
        if (!services.TryGetValue(typeof(T), out var service))
        {
            service = create(this);
            services[typeof(T)] = service;
        }

        return (T)service;
    }

    public void AddStage(FrameStagePoint point, IFrameStage stage) => StagesAt(point).Add(stage);

    public void RemoveStage(FrameStagePoint point, IFrameStage stage) => StagesAt(point).Remove(stage);

    private List<IFrameStage> StagesAt(FrameStagePoint point) => point switch
    {
        FrameStagePoint.Input => inputStages,
        FrameStagePoint.Animation => animationStages,
        _ => drawStages,
    };

    /// <summary>Code to run once at start-up, before the first scene is loaded (the game's boot).</summary>
    public void AddStartupHook(Func<Task> hook) => startupHooks.Add(hook);

    /// <summary>Runs the start-up hooks, then loads scene 0.</summary>
    public void Start(int firstScene = 0)
    {
        if (Started)
        {
            return;
        }

        Started = true;
        FirstScene = firstScene;
        current = this;
        InContext(() =>
        {
            foreach (var hook in startupHooks)
            {
                Observe(hook(), "Start-up");
            }

            if (Scenes.Find(firstScene) != null)
            {
                Scenes.Load(firstScene);
            }
        });
    }

    /// <summary>
    /// One frame, in this order:
    /// 1. clocks advance (real delta, clamped; game delta = real × time scale);
    /// 2. pending scene loads advance and may activate;
    /// 3. input stages: input is read first, then the event system sends pointer events to the interface;
    /// 4. Start for components that have not started; then fixed steps: as many whole fixed lengths as the game time allows, at most
    ///    <see cref="EngineTime.MaxFixedStepsPerFrame"/>; each runs FixedUpdate and then the routines
    ///    waiting for a fixed step;
    /// 5. Start for components that have not started, then Update;
    /// 6. awaited continuations, then routines waiting for a frame, seconds or a condition;
    /// 7. LateUpdate;
    /// 8. animation stages (animation players, tweens);
    /// 9. draw stages (the renderer);
    /// 10. routines waiting for the end of the frame;
    /// 11. deferred destroys.
    /// </summary>
    public void RunFrame(float realDelta)
    {
        if (IsShutDown)
        {
            return;
        }

        current = this;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            Frame(realDelta);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void Frame(float realDelta)
    {
        var clock = Time;
        var real = Math.Clamp(float.IsFinite(realDelta) ? realDelta : 0f, 0f, clock.MaximumDeltaTime);
        clock.FrameCount++;
        clock.UnscaledDeltaTime = real;
        clock.DeltaTime = real * clock.TimeScale;
        clock.UnscaledTimeTotal += real;
        clock.TimeTotal += clock.DeltaTime;

        Scenes.Step();
        RunStages(inputStages);
        Behaviours.RunPendingStarts();
        RunFixedSteps();

        Behaviours.RunPendingStarts();
        Behaviours.RunUpdate();
        Context.Drain();
        Routines.ResumeFrameWaits();
        Behaviours.RunLateUpdate();
        RunStages(animationStages);
        RunStages(drawStages);
        Routines.ResumeEndOfFrame();
        RunDestroys();
    }

    private void RunFixedSteps()
    {
        var clock = Time;
        fixedAccumulator += clock.DeltaTime;
        var step = clock.FixedDeltaTime;
        var steps = 0;
        // The small tolerance keeps exact multiples (e.g. 0.02 + 0.02) from losing a step to rounding.
        while (fixedAccumulator + 1e-9 >= step && steps < clock.MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= step;
            steps++;
            clock.FixedTimeTotal += step;
            clock.InFixedStep = true;
            try
            {
                Behaviours.RunFixedUpdate();
            }
            finally
            {
                clock.InFixedStep = false;
            }

            Routines.ResumeFixedStep();
        }

        if (steps == clock.MaxFixedStepsPerFrame && fixedAccumulator >= step)
        {
            fixedAccumulator = 0;
        }
    }

    private void RunStages(List<IFrameStage> stages)
    {
        for (var i = 0; i < stages.Count; i++)
        {
            try
            {
                stages[i].Run(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, stages[i].GetType().Name);
            }
        }
    }

    internal void QueueDestroy(SceneObject obj) => destroyQueue.Add(obj);

    internal void QueueDestroy(Component component) => componentDestroyQueue.Add(component);

    private void RunDestroys()
    {
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            destroyBatch.AddRange(destroyQueue);
            destroyQueue.Clear();
            componentDestroyBatch.AddRange(componentDestroyQueue);
            componentDestroyQueue.Clear();
            foreach (var component in componentDestroyBatch)
            {
                component.DestroyNow();
                component.SceneObject.RemoveComponent(component);
            }

            foreach (var obj in destroyBatch)
            {
                obj.DestroyNow();
            }

            destroyBatch.Clear();
            componentDestroyBatch.Clear();
        }
    }

    /// <summary>
    /// Destroys every object (OnDisable and OnDestroy run) so nothing of this engine lingers in
    /// process-wide state; the engine cannot run frames afterwards.
    /// </summary>
    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }

        IsShutDown = true;
        InContext(() =>
        {
            RunDestroys();
            Scenes.UnloadAll();
        });
    }

    public bool IsShutDown { get; private set; }

    /// <summary>Runs an action inside the engine's synchronization context (for code outside a frame).</summary>
    public void InContext(Action action)
    {
        current = this;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Logs the exception of a fire-and-forget task when it fails.</summary>
    public static void Observe(Task task, string what)
    {
        if (task.IsCompleted)
        {
            Report(task, what);
            return;
        }

        task.ContinueWith(t => Report(t, what), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task, string what)
    {
        if (task.Exception is { } aggregate)
        {
            foreach (var e in aggregate.InnerExceptions)
            {
                Log.Exception(e, what + " failed");
            }
        }
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class => Scenes.FindComponent<T>(includeInactive);

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class => Scenes.FindComponents<T>(includeInactive);

    public SceneObject? Find(string name) => Scenes.FindObject(name);
}
