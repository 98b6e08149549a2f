namespace OstrelSDK.Platform.Logging;

/// <summary>Receives every log line. Sinks may be called from any thread.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>
    /// A detail line: kept wherever the log is kept (file, tests), but not a player's business, so
    /// the terminal leaves it out.
    /// </summary>
    void WriteDetail(string message) => Write(LogLevel.Info, message);
}
