namespace Korvo.App;

/// <summary>
/// One running copy per data folder: a lock on "korvo.lock", taken before the game touches its
/// log or its save and held until the process ends (the system drops it when the process dies).
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "korvo.lock";

    private readonly FileStream stream;

    private InstanceLock(FileStream stream)
    {
        this.stream = stream;
    }

    /// <summary>The lock of <paramref name="folder"/>, or null when another running copy holds it.</summary>
    public static InstanceLock? TryTake(string folder)
    {
        try
        {
            // On Unix, FileShare.None takes an exclusive advisory lock on the file.
            return new InstanceLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate,
                FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, FileName)))
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
