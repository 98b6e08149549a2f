/*
 * Gives plain-object modules their start-up, configuration access and logging; Init stores the
 * host and settings before calling OnInit, so overrides can use both.
 */
using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Core;

/// <summary>A module that is a plain object.</summary>
public abstract class Module : IModule
{
    protected ModuleConfig? mainConfig;
    protected IApp app = null!;

    public virtual void Init(IApp app, ModuleConfig? config)
    {
        this.app = app;
        // A null config keeps any settings already assigned, such as those a derived constructor
        // set.
        if (config != null)
        {
            mainConfig = config;
        }

        OnInit(app);
    }

    public virtual T? GetConfigAs<T>() where T : ModuleConfig => mainConfig as T;

    protected abstract void OnInit(IApp app);

    protected virtual void Log(string message) => ModuleLogging.Write(LogLevel.Info, this, mainConfig, message);

    protected virtual void LogError(string message) => ModuleLogging.Write(LogLevel.Error, this, mainConfig, message);

    protected virtual void Warn(string message) => ModuleLogging.Write(LogLevel.Warning, this, mainConfig, message);
}
