namespace OstrelSDK.Platform.Storage;

/// <summary>
/// Picks the folder the game keeps its save file and logs in.
/// </summary>
public static class DataFolder
{
    public const string UnixFolderName = "korvo";
    public const string WindowsFolderName = "Korvo";

    /// <summary>
    /// <paramref name="overrideDir"/> (from --data-dir) when given; otherwise the per-user
    /// data folder of the platform. The folder is created if missing.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());

    internal static string Resolve(string? overrideDir, Func<string, string?> environment, bool isWindows)
    {
        var folder = Locate(overrideDir, environment, isWindows);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The full path <see cref="Resolve(string?)"/> would use, without creating it.</summary>
    public static string Locate(string? overrideDir) =>
        Locate(overrideDir, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());

    private static string Locate(string? overrideDir, Func<string, string?> environment, bool isWindows) =>
        Path.GetFullPath(Choose(overrideDir, environment, isWindows));

    private static string Choose(string? overrideDir, Func<string, string?> environment, bool isWindows)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return overrideDir;
        }

        if (isWindows)
        {
            var localAppData = NonEmpty(environment("LOCALAPPDATA"))
                ?? NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData))
                ?? throw NoFolder("LOCALAPPDATA is not set");
            return Path.Combine(localAppData, WindowsFolderName);
        }

        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = NonEmpty(environment("XDG_DATA_HOME"));
        if (xdg != null && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, UnixFolderName);
        }

        var home = NonEmpty(environment("HOME"))
            ?? NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
            ?? throw NoFolder("HOME is not set");
        return Path.Combine(home, ".local", "share", UnixFolderName);
    }

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static InvalidOperationException NoFolder(string why) =>
        new($"Cannot find a folder for game data ({why}); pass --data-dir to choose one.");
}
