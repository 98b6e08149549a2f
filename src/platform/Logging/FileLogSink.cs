namespace OstrelSDK.Platform.Logging;

/// <summary>Appends timestamped lines to a log file (korvo.log in the data folder).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Path = path;
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            writer.Write(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff"));
            writer.Write(level switch { LogLevel.Info => " INFO  ", LogLevel.Warning => " WARN  ", _ => " ERROR " });
            writer.WriteLine(message);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer.Dispose();
        }
    }
}
