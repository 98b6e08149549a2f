/*
 * Holds one append-mode file open from construction to Dispose and writes each log line as stamp,
 * level and message, under a lock so that lines from several threads do not mix.
 */
namespace OstrelSDK.Platform.Logging;

/// <summary>Appends timestamped lines to a log file (korvo.log in the data folder).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Path = path;
        // Sharing lets other handles read or write the log while it is open here.
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        // AutoFlush pushes each write out at once instead of leaving it buffered until Dispose.
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            // Formatted in place: a line costs no timestamp string.
            Span<char> stamp = stackalloc char[32];
            // The pattern gives 23 characters, so the 32-character buffer holds it.
            if (DateTime.UtcNow.TryFormat(stamp, out var written, "yyyy-MM-dd HH:mm:ss.fff"))
            {
                writer.Write(stamp[..written]);
            }
            else
            {
                writer.Write(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff"));
            }

            // Labels are padded to seven characters to keep messages aligned.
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
