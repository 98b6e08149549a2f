namespace OstrelSDK.Platform.Logging;

/// <summary>
/// The process-wide log. Lines go to every attached sink (console, file, test capture).
/// Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [];

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An info line for the log file and tests only (module registrations, native library output).</summary>
    public static void Detail(string message)
    {
        var current = Volatile.Read(ref sinks);
        for (var i = 0; i < current.Length; i++)
        {
            current[i].WriteDetail(message);
        }
    }

    public static void Exception(Exception exception, string? context = null)
    {
        var text = context == null ? exception.ToString() : context + ": " + exception;
        Write(LogLevel.Error, text);
    }

    public static void Write(LogLevel level, string message)
    {
        var current = Volatile.Read(ref sinks);
        for (var i = 0; i < current.Length; i++)
        {
            current[i].Write(level, message);
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }
}
