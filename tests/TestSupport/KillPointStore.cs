using OstrelSDK.Platform.Storage;

namespace OstrelSDK.Testing;

/// <summary>
/// An in-memory store that remembers, before every write and every commit, what a process killed
/// at that moment would leave on disk: the committed state. Duplicates in a row are kept once.
/// </summary>
public sealed class KillPointStore : IKeyValueStore
{
    private readonly InMemoryKeyValueStore inner = new();
    private readonly List<IReadOnlyDictionary<string, object>> killPoints = [];

    /// <summary>The committed states seen so far, oldest first.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, object>> KillPoints => killPoints;

    public IReadOnlyDictionary<string, object> Committed => inner.Committed;

    /// <summary>Flushes that made something durable.</summary>
    public int Commits { get; private set; }

    /// <summary>A fresh store holding one committed state, as the next run would open it.</summary>
    public static InMemoryKeyValueStore Reopen(IReadOnlyDictionary<string, object> committed)
    {
        var store = new InMemoryKeyValueStore();
        foreach (var (key, value) in committed)
        {
            if (value is int number)
            {
                store.SetInt(key, number);
            }
            else
            {
                store.SetString(key, (string)value);
            }
        }

        store.Flush();
        return store;
    }

    public void ForgetKillPoints() => killPoints.Clear();

    public bool HasKey(string key) => inner.HasKey(key);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetString(string key, string value)
    {
        Mark();
        inner.SetString(key, value);
    }

    public void SetInt(string key, int value)
    {
        Mark();
        inner.SetInt(key, value);
    }

    public void DeleteKey(string key)
    {
        Mark();
        inner.DeleteKey(key);
    }

    public void Flush()
    {
        Mark();
        var before = inner.Committed;
        inner.Flush();
        if (!ReferenceEquals(before, inner.Committed))
        {
            Commits++;
        }

        Mark();
    }

    public void Rollback() => inner.Rollback();

    public void Dispose() => inner.Dispose();

    private void Mark()
    {
        var committed = inner.Committed;
        if (killPoints.Count > 0 && ReferenceEquals(killPoints[^1], committed))
        {
            return;
        }

        killPoints.Add(committed);
    }
}
