namespace OstrelSDK.Platform.Storage;

/// <summary>
/// A store that lives only as long as the process; for tests and the headless host.
/// </summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore
{
    // Values are boxed string or int; the runtime type is the key's kind.
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
    }

    public void Flush()
    {
    }

    public void Dispose()
    {
    }
}
