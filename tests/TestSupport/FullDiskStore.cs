using OstrelSDK.Platform.Storage;

namespace OstrelSDK.Testing;

/// <summary>
/// An in-memory store whose writes fail the way a full disk makes the file store fail, from the
/// moment <see cref="Full"/> is set or after <see cref="WritesLeft"/> more writes.
/// </summary>
public sealed class FullDiskStore : IKeyValueStore
{
    public const string Reason = "the disk is full";

    private readonly InMemoryKeyValueStore inner = new();

    public bool Full { get; set; }

    /// <summary>When set, the disk fills up after this many more writes.</summary>
    public int? WritesLeft { get; set; }

    public IReadOnlyDictionary<string, object> Committed => inner.Committed;

    public bool HasKey(string key) => inner.HasKey(key);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetString(string key, string value)
    {
        Write();
        inner.SetString(key, value);
    }

    public void SetInt(string key, int value)
    {
        Write();
        inner.SetInt(key, value);
    }

    public void DeleteKey(string key)
    {
        Write();
        inner.DeleteKey(key);
    }

    public void Flush()
    {
        ThrowIfFull();
        inner.Flush();
    }

    public void Rollback() => inner.Rollback();

    public void Dispose() => inner.Dispose();

    private void Write()
    {
        if (WritesLeft is { } left)
        {
            if (left == 0)
            {
                Full = true;
                WritesLeft = null;
            }
            else
            {
                WritesLeft = left - 1;
            }
        }

        ThrowIfFull();
    }

    private void ThrowIfFull()
    {
        if (Full)
        {
            throw new SaveWriteException("memory", Reason);
        }
    }
}
