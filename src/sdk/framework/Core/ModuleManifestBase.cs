using OstrelSDK.Platform.Assets;

namespace OstrelSDK.Core;

/// <summary>The manifest asset: which modules exist, created in a fixed order at boot.</summary>
public abstract class ModuleManifestBase : Asset
{
    public bool prewarmShaders;

    /// <summary>Target frame rate handed to the engine; 0 leaves the engine's default.</summary>
    public int targetFramerate = 60;

    /// <summary>Catch and log exceptions from module initialisation instead of letting them end boot.</summary>
    public bool safeMode = true;

    /// <summary>The framework modules, in the order later modules rely on.</summary>
    public virtual Task CreateModules(IModuleFactory moduleFactory)
    {
        moduleFactory.CreateModule<EventsManager>();
        moduleFactory.CreateModule<SceneManager>();
        moduleFactory.CreateModule<CoroutineManager>();
        moduleFactory.CreateModule<Timer>();
        moduleFactory.CreateModule<DataManager>();
        moduleFactory.CreateModule<LocalClock>();
        return Task.CompletedTask;
    }

    public async Task CreateUserModules(IModuleFactory moduleFactory) => await CreateModules(moduleFactory);
}
