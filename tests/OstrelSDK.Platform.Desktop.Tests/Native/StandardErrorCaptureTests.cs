/*
 * Checks that text written to the process's standard error during StandardErrorCapture.Run reaches
 * the log sinks as detail lines, each prefixed with the name given to Run. The test writes through
 * libc, as a native library would, and reads the result from a sink of its own.
 */
using System.Runtime.InteropServices;
using System.Text;
using OstrelSDK.Platform.Desktop.Native;
using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Platform.Desktop.Tests.Native;

public partial class StandardErrorCaptureTests
{
    [Fact]
    public void Native_output_on_standard_error_becomes_detail_lines_of_the_log()
    {
        if (OperatingSystem.IsWindows())
        {
            // On Windows the test passes here without checking anything, as the libc import below
            // is not there to call.
            return;
        }

        var sink = new DetailSink();
        Log.AddSink(sink);
        try
        {
            StandardErrorCapture.Run("audio", () => WriteNative("ALSA lib pcm.c: Unknown PCM default\n\ncannot find card '0'\n"));
            StandardErrorCapture.Run("audio", () => WriteNative("second call\n"));
        }
        finally
        {
            // The log is shared by the whole process, so the sink is taken off even when a capture
            // throws.
            Log.RemoveSink(sink);
        }

        // Each call hands over only what it printed itself; blank lines are dropped; nothing is a plain line.
        Assert.Equal(["audio: ALSA lib pcm.c: Unknown PCM default", "audio: cannot find card '0'", "audio: second call"], sink.Details);
        Assert.Empty(sink.Lines);
    }

    private static void WriteNative(string text)
    {
        // Descriptor 2 is standard error itself; writing to it goes past Console.Error. A failed
        // or partial write returns another count and fails the test.
        var bytes = Encoding.UTF8.GetBytes(text);
        Assert.Equal(bytes.Length, (int)Write(2, bytes, bytes.Length));
    }

    [LibraryImport("libc", EntryPoint = "write")]
    private static partial nint Write(int fd, byte[] buffer, nint count);

    private sealed class DetailSink : ILogSink
    {
        public List<string> Details { get; } = [];
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string message) => Lines.Add(message);

        public void WriteDetail(string message) => Details.Add(message);
    }
}
