using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Core;

/// <summary>A module that is a component on a scene object.</summary>
public abstract class BehaviourModule : Component, IModule
{
    /// <summary>Settings set when the object is built, or by <see cref="Init"/>.</summary>
    public ModuleConfig? mainConfig;

    protected IApp app = null!;

    private RepeatedLines? repeatedLines;
    private string? linePrefix;

    public virtual void Init(IApp app, ModuleConfig? config)
    {
        this.app = app;
        if (config != null)
        {
            mainConfig = config;
        }

        OnInit(app);
    }

    public virtual T? GetConfigAs<T>() where T : ModuleConfig => mainConfig as T;

    protected abstract void OnInit(IApp app);

    protected void Log(string message) => ModuleLogging.Write(LogLevel.Info, this, mainConfig, message);

    protected void LogError(string message) => ModuleLogging.Write(LogLevel.Error, this, mainConfig, message);

    protected void Warn(string message) => ModuleLogging.Write(LogLevel.Warning, this, mainConfig, message);

    /// <summary>The info line of <c>before + value + after</c>, built as one string with the module's prefix.</summary>
    protected void Log(string before, int value, string after)
    {
        if (mainConfig is not { enableLogs: false })
        {
            OstrelSDK.Platform.Logging.Log.Detail(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[{GetType().Name}] {before}{value}{after}"));
        }
    }

    /// <summary>
    /// The info line of <c>before + text + after</c> with the module's prefix, built once for each
    /// different line, so an event logged over and over builds no new string.
    /// </summary>
    protected void Log(string before, string text, string after)
    {
        if (mainConfig is not { enableLogs: false })
        {
            linePrefix ??= "[" + GetType().Name + "] ";
            OstrelSDK.Platform.Logging.Log.Detail((repeatedLines ??= new RepeatedLines()).Get(linePrefix, before, text, after));
        }
    }
}
