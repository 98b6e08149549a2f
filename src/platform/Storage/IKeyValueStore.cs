namespace OstrelSDK.Platform.Storage;

/// <summary>
/// The key-value settings store. A key holds either a text or an integer.
/// Writes become durable on <see cref="Flush"/>.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    bool HasKey(string key);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    /// <summary>Makes every write so far durable.</summary>
    void Flush();
}
