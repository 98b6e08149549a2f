/*
 * Boots the application once and then keeps its modules running. BootUp loads the manifest and
 * awaits Init, which has the manifest create its modules, registers those found in the loaded
 * scenes, and only then sets Initialized and runs the callbacks queued through Ready. Creation and
 * scene set-up both end in RegisterModule, which stores a module under its concrete type,
 * initialises it and adds it to the lists that Update and FixedUpdate walk. On a scene change,
 * CleanupSceneModules empties the registry and lists of scene modules before SetupScene fills them
 * again. The static state outlives a host, so ResetForNewEngine must come before another boot in
 * the same process.
 */
using System.Globalization;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Routines;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;
using OstrelSDK.UI;

namespace OstrelSDK.Core;

/// <summary>
/// The host: boots from the manifest, keeps the module registry, drives processable, tickable and
/// fixed-step modules, forwards the application's events and registers each scene's modules.
/// </summary>
public sealed class App : Component, IApp, IModuleFactory
{
    public const string MANIFEST_PATH = "ModuleManifest";

    private static List<Action>? onAppInitialized;

    private readonly TypeRegistry<IModule> cachedModules = new();
    private readonly List<IProcessable> processables = [];
    private readonly List<ITickable> tickables = [];
    private readonly List<IFixedProcessable> fixedProcessables = [];
    /// <summary>
    /// Null until Init has run; RegisterModule reads safeMode from it, so no module can be
    /// registered before that.
    /// </summary>
    private ModuleManifestBase manifest = null!;
    private float lastTick;
    private Engine engine = null!;

    public static IApp? Core { get; private set; }

    public static bool Initialized { get; private set; }

    public event Action<bool>? OnAppPaused;
    public event Action<bool>? OnAppFocus;
    public event Action? OnAppQuit;
    public event Action? OnAppRestart;

    public ModuleManifestBase Manifest => manifest;

    /// <summary>
    /// These shortcuts search the registry on each read; a missing module gives null and an error
    /// in the log.
    /// </summary>
    public ICoroutineManager? Coroutine => GetModule<ICoroutineManager>();
    public IDataManager? DataManager => GetModule<IDataManager>();
    public IClock? Clock => GetModule<IClock>();
    public ITimer? Timer => GetModule<ITimer>();
    public ISceneManager? SceneManager => GetModule<ISceneManager>();
    public IUIManager? UIManager => GetModule<IUIManager>();
    public IEventsManager? EventsManager => GetModule<IEventsManager>();

    /// <summary>Forgets the running host, so a new engine in the same process can boot again (tests, restarts of the host).</summary>
    public static void ResetForNewEngine()
    {
        // Clears only the static state. Left set, Initialized would make the next BootUp return at
        // once, and Core would make Init turn the new host away.
        Core = null;
        Initialized = false;
        onAppInitialized = null;
    }

    // ----- boot ------------------------------------------------------------------------------

    /// <summary>The engine's start-up entry, before the first scene loads.</summary>
    public static async Task BootUp()
    {
        // Initialized turns true only near the end of Init, so a call made while the first boot is
        // still waiting passes here and is stopped by the Core check in Init.
        if (Initialized)
        {
            return;
        }

        var manifest = Resources.Load<ModuleManifestBase>(MANIFEST_PATH) ??
                       throw new FileNotFoundException("App failed to boot up! Couldn't find ModuleManifest in the Resources folder");
        var host = SceneObject.Create("App").AddComponent<App>();
        await host.Init(manifest);
    }

    public async Task Init(ModuleManifestBase manifest)
    {
        if (Core != null)
        {
            Log.Warning("App already exists. Make sure there's only one instance of the App");
            if (!ReferenceEquals(Core, this))
            {
                Destroy(this);
            }

            return;
        }

        Log.Info("Starting App...");
        // Claimed before the first await, so a second Init arriving during the boot finds Core
        // taken.
        Core = this;
        this.manifest = manifest;
        engine = Engine.Current;

        // Zero leaves the engine's frame rate setting untouched.
        if (manifest.targetFramerate != 0)
        {
            engine.Application.TargetFrameRate = manifest.targetFramerate;
        }

        engine.Scenes.MarkPersistent(SceneObject);
        engine.Application.Paused += RaisePaused;
        engine.Application.FocusChanged += RaiseFocus;
        engine.Application.Quitting += RaiseQuit;

        Log.Info("Registering Modules...");
        // Runs before the scene set-up, so scene modules can already look up the manifest's
        // modules in their own Init.
        await manifest.CreateUserModules(this);

        Log.Info("Setting up scene modules...");
        await EngineTasks.Delay(0.001f, realtime: true);
        await SetupScene(engine.Scenes.ActiveScene);

        // Hooked up after the first scene was set up by the direct call above; from here on, scene
        // changes trigger clean-up and set-up through these events.
        if (SceneManager is { } sceneManager)
        {
            sceneManager.OnSceneAboutToChange += CleanupSceneModules;
            sceneManager.OnSceneChanged += HandleSceneChanged;
        }

        // Set before the callbacks run, so a callback that itself calls Ready has its action run
        // at once instead of being queued in a list that was already taken.
        Initialized = true;
        var callbacks = onAppInitialized;
        onAppInitialized = null;
        if (callbacks != null)
        {
            foreach (var callback in callbacks)
            {
                callback();
            }
        }

        Log.Info("App initialized");
    }

    /// <summary>
    /// Runs the action immediately once the app is initialised; before that it is queued, and Init
    /// calls the queue in the order it was filled.
    /// </summary>
    public static void Ready(Action onReady)
    {
        if (Initialized)
        {
            onReady();
            return;
        }

        (onAppInitialized ??= []).Add(onReady);
    }

    /// <summary>
    /// Checks once per frame, so the caller resumes on a later frame than the one that finished the
    /// boot, or without waiting if the boot is already done.
    /// </summary>
    public static async Task Ready()
    {
        while (!Initialized)
        {
            await EngineTasks.NextFrame();
        }
    }

    private void RaisePaused(bool paused) => OnAppPaused?.Invoke(paused);

    private void RaiseFocus(bool focus) => OnAppFocus?.Invoke(focus);

    private void RaiseQuit() => OnAppQuit?.Invoke();

    protected override void OnDestroy()
    {
        // The engine is assigned only after Init's Core check, so an App turned away as a
        // duplicate has no subscriptions to remove.
        if (engine == null)
        {
            return;
        }

        engine.Application.Paused -= RaisePaused;
        engine.Application.FocusChanged -= RaiseFocus;
        engine.Application.Quitting -= RaiseQuit;
    }

    // ----- creation and registration ---------------------------------------------------------

    public T? CreateModule<T>(T? source = null, ModuleConfig? config = null) where T : class, IModule
    {
        IModule? module;
        // The branch goes by T, not by the source's runtime type. If T is an interface, the plain
        // branch below is taken, even for a source that is a component.
        if (typeof(BehaviourModule).IsAssignableFrom(typeof(T)))
        {
            if (source != null)
            {
                var original = ((BehaviourModule)(object)source).SceneObject;
                // A source that came from a template is copied, so the returned module is not the
                // one passed in; any other source object is moved under the host itself.
                var copy = original.Template != null
                    ? Platform.Scenes.Template.Copy(original, SceneObject)
                    : Reparent(original);
                module = copy.GetComponent<T>();
                if (module == null)
                {
                    Log.Error(copy.Name + " doesn't contain " + typeof(T).Name + " component attached");
                    return null;
                }
            }
            else
            {
                var obj = SceneObject.Create(typeof(T).Name, SceneObject);
                module = (IModule)obj.AddComponent(typeof(T));
            }
        }
        else
        {
            // Without a source, T must be a concrete type with a public parameterless constructor,
            // or this throws.
            module = source ?? Activator.CreateInstance<T>();
        }

        RegisterModule(module, config);
        return (T)module;
    }

    /// <summary>Builds a module from a named template under the host.</summary>
    public T? CreateModule<T>(Template template, ModuleConfig? config = null) where T : class, IModule
    {
        var copy = template.Instantiate(SceneObject);
        var module = copy.GetComponent<T>();
        if (module == null)
        {
            Log.Error(copy.Name + " doesn't contain " + typeof(T).Name + " component attached");
            return null;
        }

        RegisterModule(module, config);
        return module;
    }

    private SceneObject Reparent(SceneObject detached)
    {
        // A source object not built from a template is taken over as it is.
        detached.SetParent(SceneObject);
        // If parenting left the object without a scene, it joins the host's scene as a root and is
        // then parented again, so that it ends up under the host.
        if (detached.Scene == null)
        {
            SceneObject.Scene?.AddRoot(detached);
            detached.SetParent(SceneObject);
        }

        return detached;
    }

    /// <summary>
    /// Init has run and the module is registered before InitAsync starts, so Process or Tick may
    /// reach it while InitAsync is still pending. Safe mode does not cover InitAsync: its
    /// exceptions go to the caller.
    /// </summary>
    public async Task<T?> CreateModuleAsync<T>(T? source = null, ModuleConfig? config = null) where T : class, IAsyncModule
    {
        var module = CreateModule(source, config);
        if (module != null)
        {
            await module.InitAsync(this);
        }

        return module;
    }

    public void RegisterModule(IModule module, ModuleConfig? mConfig = null)
    {
        // The key is the runtime type, so two modules of one class cannot coexist, while two
        // classes implementing the same interface can.
        var key = module.GetType();
        if (cachedModules.ContainsKey(key))
        {
            Log.Error("Modules registry already contains " + key.Name + " module");
            return;
        }

        // Added before Init, so the module can already be found by lookups made during its own
        // initialisation.
        cachedModules.Add(key, module);

        if (manifest.safeMode)
        {
            try
            {
                module.Init(this, mConfig);
            }
            catch (Exception e)
            {
                Log.Error("Module " + key.Name + " encountered initialization error: " + e.Message +
                          ". <i><color=yellow>Error was captured in safemode. In order to get hard errors, disable safe mode in ModuleManifest</color></i>");
                // Half set up, it would fail again every frame and hand callers broken state: it is left out.
                cachedModules.RemoveAll(m => ReferenceEquals(m, module));
                return;
            }
        }
        else
        {
            module.Init(this, mConfig);
        }

        // The frame lists are joined only after Init returned, so a module that failed is not
        // driven. The checks are independent: one module may join all three lists, and
        // registration order is call order.
        if (module is IProcessable processable)
        {
            processables.Add(processable);
        }

        if (module is IFixedProcessable fixedProcessable)
        {
            fixedProcessables.Add(fixedProcessable);
        }

        if (module is ITickable tickable)
        {
            tickables.Add(tickable);
        }

        Log.Detail("Registered " + key.Name + " successfully");
    }

    // ----- lookup ----------------------------------------------------------------------------

    public T? GetModule<T>() where T : class, IModule
    {
        // Logs an error on a miss; for a module that may be absent, TryGetModule and IsModuleReady
        // ask the same question silently.
        if (Find<T>(out var module))
        {
            return module;
        }

        Log.Error("Cached Module " + typeof(T).Name + " is not found! Maybe it's not ready yet?");
        return null;
    }

    public bool TryGetModule<T>(out T? module) where T : class, IModule => Find(out module);

    public bool IsModuleReady<T>() where T : class, IModule => Find<T>(out _);

    /// <summary>
    /// Without a timeout this waits as long as it takes. Ready means registered, not that InitAsync
    /// has finished. The module is checked before the clock, so one that appears on the very frame
    /// the time runs out is still returned.
    /// </summary>
    public async Task<T?> WaitForModule<T>(float? timeOut = null) where T : class, IModule
    {
        var start = GameTime.Time;
        while (true)
        {
            if (IsModuleReady<T>())
            {
                return GetModule<T>();
            }

            if (timeOut.HasValue && GameTime.Time - start > timeOut.Value)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Module is not ready after {0} seconds", timeOut.Value));
                return null;
            }

            await EngineTasks.NextFrame();
        }
    }

    private bool Find<T>(out T? module) where T : class, IModule => cachedModules.TryFind(out module);

    // ----- frame loop ------------------------------------------------------------------------

    protected override void Update()
    {
        for (var i = 0; i < processables.Count; i++)
        {
            // Read afresh for each module, because it is passed by reference and a change made by
            // one module must not reach the next.
            var delta = GameTime.DeltaTime;
            processables[i].Process(ref delta);
        }

        var now = GameTime.Time;
        // Ticks are at least one second apart and do not catch up: with frames at 0.9 and 1.3 the
        // first tick comes at 1.3 and the next no earlier than 2.3, and a five-second stall yields
        // one tick.
        if (now - lastTick >= 1.0f)
        {
            lastTick = now;
            for (var i = 0; i < tickables.Count; i++)
            {
                tickables[i].Tick();
            }
        }
    }

    protected override void FixedUpdate()
    {
        for (var i = 0; i < fixedProcessables.Count; i++)
        {
            var fixedDelta = GameTime.FixedDeltaTime;
            fixedProcessables[i].FixedProcess(ref fixedDelta);
        }
    }

    // ----- scenes ----------------------------------------------------------------------------

    private void HandleSceneChanged((Scene previous, Scene next) change)
    {
        Log.Info("Scene was changed into " + change.next.Name);
        // The handler cannot be awaited, so the task is handed to the engine to observe; set-up
        // may go on over several frames.
        Engine.Observe(SetupScene(change.next), "Scene set-up");
    }

    private async Task SetupScene(Scene scene)
    {
        var found = new List<SceneModule>();
        // Modules are gathered from all loaded scenes; the scene argument only names the scene in
        // the warning below.
        foreach (var loaded in engine.Scenes.Loaded)
        {
            loaded.FindComponents(found);
        }

        // Higher priority goes first, and the sort is stable, so equal priorities keep the order
        // they were found in. As each InitAsync is awaited in turn, a module starts only when
        // those before it are done.
        var ordered = found.OrderByDescending(m => m.InitPriority).ToList();
        IModule? windowManager = null;
        foreach (var module in ordered)
        {
            if (module is IUIManager)
            {
                // Held back whatever its priority, so that the other modules are registered and
                // initialised before the UI manager starts.
                windowManager = module;
                continue;
            }

            RegisterModule(module);
            if (module is IAsyncModule asyncModule)
            {
                await asyncModule.InitAsync(this);
            }
        }

        if (windowManager == null)
        {
            Log.Warning(scene.Name + " doesn't have UIManager. Ignore if it's intended");
            return;
        }

        RegisterModule(windowManager);
        if (windowManager is IAsyncModule asyncManager)
        {
            await asyncManager.InitAsync(this);
        }
    }

    public void CleanupSceneModules()
    {
        // All four collections must be cleared together: a module left in a list would still be
        // driven, and one left in the registry would block a new module of the same type. Modules
        // that are not SceneModule stay.
        cachedModules.RemoveAll(static m => m is SceneModule);
        processables.RemoveAll(m => m is SceneModule);
        tickables.RemoveAll(m => m is SceneModule);
        fixedProcessables.RemoveAll(m => m is SceneModule);
    }

    public void Restart()
    {
        // Subscribers are told before the load begins. The host is not booted again: Core,
        // Initialized and the modules outside the scenes carry over.
        OnAppRestart?.Invoke();
        SceneManager?.LoadScene(0, LoadSceneMode.Single, true, 0f, null);
    }
}
