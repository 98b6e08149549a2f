using System.Runtime.InteropServices;
using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Platform.Desktop.Native;

/// <summary>
/// Runs a native call with the process's standard error sent to a scratch file and writes what it
/// printed to the log file as details. Native libraries (the sound system's, above all) print
/// straight to the terminal, past any callback raylib offers.
/// </summary>
internal static partial class StandardErrorCapture
{
    private const int StandardError = 2;

    public static void Run(string source, Action call)
    {
        if (OperatingSystem.IsWindows())
        {
            call();
            return;
        }

        var path = Path.Combine(Path.GetTempPath(), $"korvo-{Environment.ProcessId}-{Guid.NewGuid():N}.stderr");
        FileStream scratch;
        try
        {
            scratch = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            call();
            return;
        }

        try
        {
            var saved = Dup(StandardError);
            if (saved < 0)
            {
                call();
                return;
            }

            Console.Error.Flush();
            Dup2((int)scratch.SafeFileHandle.DangerousGetHandle(), StandardError);
            try
            {
                call();
            }
            finally
            {
                Dup2(saved, StandardError);
                Close(saved);
            }

            foreach (var line in File.ReadLines(path))
            {
                if (!string.IsNullOrWhiteSpace(line))
                {
                    Log.Detail(source + ": " + line);
                }
            }
        }
        finally
        {
            scratch.Dispose();
            File.Delete(path);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
