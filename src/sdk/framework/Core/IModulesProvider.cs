/*
 * Splits finding modules from creating them, so ModuleManifestBase needs only the factory to build
 * its set. Lookups and creation can yield null, which callers must check before using the result.
 */
namespace OstrelSDK.Core;

/// <summary>Module lookup by class or interface.</summary>
public interface IModulesProvider
{
    T? GetModule<T>() where T : class, IModule;

    bool TryGetModule<T>(out T? module) where T : class, IModule;

    bool IsModuleReady<T>() where T : class, IModule;

    Task<T?> WaitForModule<T>(float? timeOut = null) where T : class, IModule;
}

/// <summary>Module creation.</summary>
public interface IModuleFactory
{
    T? CreateModule<T>(T? source = null, ModuleConfig? config = null) where T : class, IModule;

    Task<T?> CreateModuleAsync<T>(T? source = null, ModuleConfig? config = null) where T : class, IAsyncModule;
}
