using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Storage;

namespace Korvo.App;

/// <summary>
/// Finds and creates the data folder and opens korvo.log in it. That is the game's first write, so
/// a folder it cannot use stops the start here, with one line naming the folder and the fault.
/// </summary>
public static class DataFolderLog
{
    /// <returns>The open log, or null with <paramref name="problem"/> set.</returns>
    /// <param name="instance">The folder's lock, taken before the log is touched; null when another copy runs.</param>
    public static FileLogSink? Open(string? overrideDir, out string folder, out string? problem, out IDisposable? instance)
    {
        folder = "";
        instance = null;
        try
        {
            folder = DataFolder.Locate(overrideDir);
            Directory.CreateDirectory(folder);
            instance = InstanceLock.TryTake(folder);
            if (instance == null)
            {
                problem = StartupProblems.AnotherCopy(folder);
                return null;
            }

            problem = null;
            return new FileLogSink(Path.Combine(folder, "korvo.log"));
        }
        catch (InvalidOperationException e)
        {
            problem = "Korvo: " + e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = StartupProblems.DataFolder(folder, e);
        }

        instance?.Dispose();
        instance = null;
        return null;
    }
}
