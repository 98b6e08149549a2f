/*
 * Gathers the windows below its scene object into a type-keyed registry once, in OnInit, and
 * serves each later lookup, show and hide from it. Showing and hiding go through GetWindow, so a
 * missing window is logged and the call ends there; a found one runs its own sequence. Windows
 * that are also IProcessable or ITickable go into two further lists, which Process and Tick walk
 * whether or not the window is shown. OnDispose ends with disposing the registered windows.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.UI;

/// <summary>
/// The scene's window manager: initialises every window below it, looks windows up by class or
/// interface, shows and hides them, and steps the processable and tickable ones.
/// </summary>
public class UIManager : SceneModule, IUIManager, IProcessable, ITickable
{
    private readonly TypeRegistry<IWindow> windows = new();
    private readonly List<IProcessable> processedWindows = [];
    private readonly List<ITickable> tickableWindows = [];

    public Camera? Camera { get; private set; }

    /// <summary>Every window of the scene in drawing order: later ones cover earlier ones.</summary>
    public IReadOnlyList<IWindow> Windows => windows.Items;

    protected override void OnInit(IApp app)
    {
        Camera = GetComponentInChildren<Camera>(includeInactive: true);
        var found = SceneObject.GetComponentsInChildren<IWindow>(includeInactive: true);
        foreach (var window in found)
        {
            // A second window of one class fails here, as a duplicate key.
            windows.Add(window.GetType(), window);
        }

        // Runs as a second pass so that the registry is complete before the first Init: a window
        // that looks up another one while initialising finds it, though perhaps not yet
        // initialised.
        foreach (var window in found)
        {
            window.Init(app);
            if (window is IProcessable processable)
            {
                processedWindows.Add(processable);
            }

            if (window is ITickable tickable)
            {
                tickableWindows.Add(tickable);
            }
        }
    }

    public T? GetWindow<T>() where T : class, IWindow
    {
        if (Find<T>(out var window))
        {
            return window;
        }

        LogError("No Window " + typeof(T).Name + " is available!");
        return null;
    }

    public bool TryGetWindow<T>(out T? window) where T : class, IWindow => Find(out window);

    public bool IsWindowReady<T>() where T : class, IWindow => Find<T>(out _);

    private bool Find<T>(out T? window) where T : class, IWindow => windows.TryFind(out window);

    public void ShowWindow<T>(Action? callBack, Action? onHidden = null, Action? onBeforeHide = null) where T : class, IWindow
    {
        var window = GetWindow<T>();
        if (window == null)
        {
            return;
        }

        // Matters when a show arrives before the loop in OnInit has reached this window.
        // Window.Init returns early on a second call, so the loop's later one is harmless.
        if (!window.Initialized)
        {
            window.Init(app);
        }

        window.Show(callBack, onHidden, onBeforeHide);
    }

    public void ShowWindow<T>() where T : class, IWindow => ShowWindow<T>(null);

    public void ShowWindowWithArgs<T, TArgs>(TArgs args, Action? callBack = null, Action? onHidden = null, Action? onBeforeHide = null)
        where T : class, IWindowWithArgs<TArgs>
    {
        var window = GetWindow<T>();
        if (window == null)
        {
            return;
        }

        if (!window.Initialized)
        {
            window.Init(app);
        }

        window.Show(args, callBack, onHidden, onBeforeHide);
    }

    /// <summary>
    /// When the window is missing, callBack is never called, so don't rely on it to continue a
    /// flow.
    /// </summary>
    public void HideWindow<T>(Action? callBack) where T : class, IWindow => GetWindow<T>()?.Hide(callBack);

    public void HideWindow<T>() where T : class, IWindow => HideWindow<T>(null);

    public void Process(ref float delta)
    {
        for (var i = 0; i < processedWindows.Count; i++)
        {
            // Each window gets its own copy, because Process takes the delta by reference and a
            // change made by one window would otherwise reach the next.
            var windowDelta = delta;
            processedWindows[i].Process(ref windowDelta);
        }
    }

    public void Tick()
    {
        for (var i = 0; i < tickableWindows.Count; i++)
        {
            tickableWindows[i].Tick();
        }
    }

    public override void OnDispose()
    {
        foreach (var window in windows.Items)
        {
            window.Dispose();
        }
    }
}
