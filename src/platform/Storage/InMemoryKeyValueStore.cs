namespace OstrelSDK.Platform.Storage;

/// <summary>
/// A store that lives only as long as the process; for tests and the headless host. Like the
/// file store it keeps a committed state that changes only on <see cref="Flush"/>.
/// </summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore
{
    // Values are boxed string or int; the runtime type is the key's kind.
    private Dictionary<string, object> values = new(StringComparer.Ordinal);
    private Dictionary<string, object> committed = new(StringComparer.Ordinal);
    private bool pending;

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
        pending = true;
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
        pending = true;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        pending |= values.Remove(key);
    }

    public void Flush()
    {
        if (pending)
        {
            committed = new Dictionary<string, object>(values, StringComparer.Ordinal);
            pending = false;
        }
    }

    public void Rollback()
    {
        if (pending)
        {
            values = new Dictionary<string, object>(committed, StringComparer.Ordinal);
            pending = false;
        }
    }

    /// <summary>What the last flush made durable: what a process killed now would leave behind.</summary>
    public IReadOnlyDictionary<string, object> Committed => committed;

    public void Dispose() => Flush();
}
