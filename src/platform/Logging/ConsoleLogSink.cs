namespace OstrelSDK.Platform.Logging;

/// <summary>
/// Info to standard output; warnings and errors to standard error, or everything to standard
/// output when asked (headless runs, whose whole log is the output). Detail lines stay off the
/// terminal.
/// </summary>
public sealed class ConsoleLogSink(bool everythingToStandardOutput = false) : ILogSink
{
    private readonly object gate = new();

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            var writer = level == LogLevel.Info || everythingToStandardOutput ? Console.Out : Console.Error;
            writer.WriteLine(level switch
            {
                LogLevel.Info => message,
                LogLevel.Warning => "Warning: " + message,
                _ => "Error: " + message,
            });
        }
    }

    public void WriteDetail(string message)
    {
    }
}
