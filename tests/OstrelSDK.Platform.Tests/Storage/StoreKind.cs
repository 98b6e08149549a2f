using OstrelSDK.Platform.Storage;

namespace OstrelSDK.Platform.Tests.Storage;

public enum StoreKind
{
    InMemory,
    Sqlite,
}

/// <summary>A store of the given kind with whatever it needs on disk, removed on Dispose.</summary>
internal sealed class StoreUnderTest : IDisposable
{
    private readonly TempDirectory? folder;

    public StoreUnderTest(StoreKind kind)
    {
        if (kind == StoreKind.Sqlite)
        {
            folder = new TempDirectory();
            Store = SqliteKeyValueStore.OpenInFolder(folder.Path);
        }
        else
        {
            Store = new InMemoryKeyValueStore();
        }
    }

    public IKeyValueStore Store { get; }

    public void Dispose()
    {
        Store.Dispose();
        folder?.Dispose();
    }

    /// <summary>Every row once per store kind, the kind first.</summary>
    public static IEnumerable<object[]> Cross(IEnumerable<object[]> rows)
    {
        var materialised = rows.ToList();
        foreach (var kind in Enum.GetValues<StoreKind>())
        {
            foreach (var row in materialised)
            {
                yield return [kind, .. row];
            }
        }
    }
}
