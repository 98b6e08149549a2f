/*
 * Collects log lines in memory between Attach, which registers the capture with Log, and Dispose,
 * which unregisters it. Writers and readers share one list under a lock, and the queries work on
 * copies of it.
 */
namespace OstrelSDK.Platform.Logging;

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Keeps every line it sees, for tests and the headless host to read back.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly List<LogEntry> entries = [];

    public static LogCapture Attach()
    {
        var capture = new LogCapture();
        Log.AddSink(capture);
        return capture;
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            entries.Add(new LogEntry(level, message));
        }
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                // The copy lets callers enumerate while other threads keep logging.
                return entries.ToArray();
            }
        }
    }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public IReadOnlyList<string> Errors => Messages(LogLevel.Error).ToArray();
    public IReadOnlyList<string> Warnings => Messages(LogLevel.Warning).ToArray();
    /// <summary>
    /// Includes detail lines, since the default WriteDetail passes them to Write as Info.
    /// </summary>
    public IReadOnlyList<string> Infos => Messages(LogLevel.Info).ToArray();

    /// <summary>
    /// Case-sensitive; a null level matches entries of every level.
    /// </summary>
    public bool Contains(string fragment, LogLevel? level = null) =>
        Entries.Any(e => (level == null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
        }
    }

    /// <summary>
    /// Only detaches: lines already captured stay readable.
    /// </summary>
    public void Dispose() => Log.RemoveSink(this);
}
