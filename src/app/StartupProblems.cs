namespace Korvo.App;

/// <summary>The one line the game prints when it cannot start: what is wrong and what to do.</summary>
public static class StartupProblems
{
    private const int NoSpaceLeft = 28;
    private const int ReadOnlyFileSystem = 30;

    public static string NoDisplay(string why) =>
        $"No display to open the game window on ({why}). Run with --headless to play without a window, " +
        "or under a virtual display: xvfb-run -a dotnet run --project src/app -c Release";

    /// <summary>Another copy of the game runs on the same data folder; nothing in it was touched.</summary>
    public static string AnotherCopy(string folder) =>
        $"Korvo: {Path.Combine(folder, "save.db")} is in use by another running copy of the game; close it first (nothing was changed)";

    /// <summary>Names the folder and what stops the game from keeping its files there.</summary>
    public static string DataFolder(string folder, Exception error) =>
        $"Korvo: cannot use the data folder {folder}: {Describe(folder, error)}";

    private static string Describe(string folder, Exception error)
    {
        if (FileInTheWay(folder) is { } file)
        {
            return $"it cannot be created, {file} is a file, not a folder";
        }

        return error switch
        {
            UnauthorizedAccessException => "permission denied, this user may not create files there",
            FileNotFoundException or DirectoryNotFoundException when Directory.Exists(folder) => "its file system refuses new files",
            IOException { HResult: NoSpaceLeft } => "the disk is full",
            IOException { HResult: ReadOnlyFileSystem } => "its file system is read-only",
            _ => error.Message,
        };
    }

    /// <summary>A regular file where the folder or one of its parents should be.</summary>
    private static string? FileInTheWay(string folder)
    {
        for (var path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
            {
                return path;
            }

            if (Directory.Exists(path))
            {
                return null;
            }
        }

        return null;
    }
}
