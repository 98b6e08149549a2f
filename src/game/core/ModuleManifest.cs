using OstrelSDK.Core;

namespace Korvo;

/// <summary>The game's manifest: the framework modules, then the game's own, in order.</summary>
public class ModuleManifest : ModuleManifestBase
{
    public override async Task CreateModules(IModuleFactory moduleFactory)
    {
        await base.CreateModules(moduleFactory);
        moduleFactory.CreateModule<Dispatcher>();
    }
}
