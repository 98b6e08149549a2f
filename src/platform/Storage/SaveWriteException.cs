namespace OstrelSDK.Platform.Storage;

/// <summary>
/// A write to the save file failed (full disk, read-only file, I/O error). <see cref="Reason"/>
/// says why in words for the player; the message adds the file.
/// </summary>
public sealed class SaveWriteException : IOException
{
    public SaveWriteException(string filePath, string reason, Exception? innerException = null)
        : base($"{reason} ({filePath})", innerException)
    {
        FilePath = filePath;
        Reason = reason;
    }

    public string FilePath { get; }

    public string Reason { get; }
}
