namespace OstrelSDK.Platform.Storage;

/// <summary>
/// The key-value settings store. A key holds either a text or an integer.
/// Writes gather into one transaction that <see cref="Flush"/> makes durable as a whole, or
/// <see cref="Rollback"/> drops; reads see them at once.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    bool HasKey(string key);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    /// <summary>Makes every write since the last flush durable, all of them or none.</summary>
    void Flush();

    /// <summary>Drops every write since the last flush; the store reads as it was then.</summary>
    void Rollback();
}
