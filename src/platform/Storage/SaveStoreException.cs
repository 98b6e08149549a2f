namespace OstrelSDK.Platform.Storage;

/// <summary>
/// The save file could not be used: it is not a save database, is held by another
/// running copy, or could not be opened. The message names the file and the reason.
/// </summary>
public sealed class SaveStoreException : Exception
{
    public SaveStoreException(string filePath, string message, Exception? innerException = null, bool inUse = false)
        : base(message, innerException)
    {
        FilePath = filePath;
        InUse = inUse;
    }

    public string FilePath { get; }

    /// <summary>Another running copy of the game holds the file.</summary>
    public bool InUse { get; }
}
