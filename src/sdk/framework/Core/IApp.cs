/*
 * Gives modules their host: lookup, shared services and lifecycle events. The service properties
 * are nullable, so callers must handle absence; DataManager saves on pause, focus loss and quit.
 */
using OstrelSDK.UI;

namespace OstrelSDK.Core;

/// <summary>The host: module lookup, well-known modules and the application's events.</summary>
public interface IApp : IModulesProvider
{
    ICoroutineManager? Coroutine { get; }
    IDataManager? DataManager { get; }
    IClock? Clock { get; }
    ITimer? Timer { get; }
    ISceneManager? SceneManager { get; }
    IUIManager? UIManager { get; }
    IEventsManager? EventsManager { get; }

    event Action<bool>? OnAppPaused;
    event Action<bool>? OnAppFocus;
    event Action? OnAppQuit;
    event Action? OnAppRestart;

    void Restart();
}
