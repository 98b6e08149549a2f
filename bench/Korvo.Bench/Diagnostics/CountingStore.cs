using OstrelSDK.Platform.Storage;

namespace Korvo.Bench.Diagnostics;

/// <summary>The in-memory store, counting its commits, so a runner can tell the frames that saved from the others.</summary>
internal sealed class CountingStore : IKeyValueStore
{
    private readonly InMemoryKeyValueStore store = new();

    /// <summary>How many times the writes were committed.</summary>
    public int Commits { get; private set; }

    public bool HasKey(string key) => store.HasKey(key);

    public string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public void SetString(string key, string value) => store.SetString(key, value);

    public int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => store.SetInt(key, value);

    public void DeleteKey(string key) => store.DeleteKey(key);

    public void Flush()
    {
        Commits++;
        store.Flush();
    }

    public void Rollback() => store.Rollback();

    public void Dispose() => store.Dispose();
}
