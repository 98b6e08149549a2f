using OstrelSDK.Core;

namespace OstrelSDK.Tests.Framework;

/// <summary>The framework modules, then the dispatcher, as the game's manifest starts.</summary>
internal sealed class TestManifest : ModuleManifestBase
{
    public override async Task CreateModules(IModuleFactory moduleFactory)
    {
        await base.CreateModules(moduleFactory);
        moduleFactory.CreateModule<Dispatcher>();
    }
}
