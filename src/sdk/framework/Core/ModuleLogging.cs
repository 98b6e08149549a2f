using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Core;

/// <summary>
/// "[ShortClassName] message" lines, silenced by a configuration with logs off. A module's info
/// lines are details for the log file; its warnings and errors reach the terminal too.
/// </summary>
internal static class ModuleLogging
{
    public static void Write(LogLevel level, object module, ModuleConfig? config, string message)
    {
        if (config is { enableLogs: false })
        {
            return;
        }

        var line = "[" + module.GetType().Name + "] " + message;
        if (level == LogLevel.Info)
        {
            Log.Detail(line);
        }
        else
        {
            Log.Write(level, line);
        }
    }
}
