using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Core;

/// <summary>"[ShortClassName] message" lines, silenced by a configuration with logs off.</summary>
internal static class ModuleLogging
{
    public static void Write(LogLevel level, object module, ModuleConfig? config, string message)
    {
        if (config is { enableLogs: false })
        {
            return;
        }

        Log.Write(level, "[" + module.GetType().Name + "] " + message);
    }
}
