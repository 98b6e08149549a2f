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
    public static FileLogSink? Open(string? overrideDir, out string folder, out string? problem)
    {
        folder = "";
        try
        {
            folder = DataFolder.Locate(overrideDir);
            Directory.CreateDirectory(folder);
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

        return null;
    }
}
