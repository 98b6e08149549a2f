using OstrelSDK.Platform.Storage;

namespace OstrelSDK.Platform.Tests.Storage;

public sealed class SqliteKeyValueStoreDurabilityTests : IDisposable
{
    private readonly TempDirectory folder = new();

    private string SavePath => folder.File(SqliteKeyValueStore.FileName);

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Texts() => SampleTexts.Names();

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_survive_closing_and_reopening(string sample)
    {
        var text = SampleTexts.ByName[sample];
        using (var store = SqliteKeyValueStore.OpenInFolder(folder.Path))
        {
            store.SetString(text, text);
        }

        using var reopened = SqliteKeyValueStore.OpenInFolder(folder.Path);
        Assert.Equal(text, reopened.GetString(text, "missing"));
    }

    [Fact]
    public void Kinds_overwrites_and_deletes_survive_reopening()
    {
        using (var store = SqliteKeyValueStore.OpenInFolder(folder.Path))
        {
            store.SetInt("number", int.MinValue);
            store.SetString("text", "7");
            store.SetString("became-int", "old");
            store.SetInt("became-int", 5);
            store.SetInt("deleted", 1);
            store.Flush();
            store.DeleteKey("deleted");
        }

        using var reopened = SqliteKeyValueStore.OpenInFolder(folder.Path);
        Assert.Equal(int.MinValue, reopened.GetInt("number"));
        Assert.Equal("none", reopened.GetString("number", "none"));
        Assert.Equal("7", reopened.GetString("text"));
        Assert.Equal(-1, reopened.GetInt("text", -1));
        Assert.Equal(5, reopened.GetInt("became-int"));
        Assert.False(reopened.HasKey("deleted"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Writes_reach_the_file_whether_flushed_or_only_disposed(bool flushFirst)
    {
        var store = SqliteKeyValueStore.OpenInFolder(folder.Path);
        store.SetString("name", "Ada");
        store.SetInt("level", 3);
        if (flushFirst)
        {
            store.Flush();
        }

        store.Dispose();

        using var file = new SaveFileReader(SavePath);
        var rows = file.Rows();
        Assert.Equal(2, rows.Count);
        Assert.Equal(("text", (object)"Ada"), rows["name"]);
        Assert.Equal(("int", (object)3L), rows["level"]);
    }

    [Fact]
    public void Writes_after_a_flush_start_a_new_transaction_that_is_committed_too()
    {
        using (var store = SqliteKeyValueStore.OpenInFolder(folder.Path))
        {
            store.SetInt("first", 1);
            store.Flush();
            store.Flush();
            store.SetInt("second", 2);
            store.Flush();
            store.DeleteKey("first");
        }

        using var file = new SaveFileReader(SavePath);
        Assert.Equal(["second"], file.Rows().Keys);
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Keys_and_values_are_stored_literally(string sample)
    {
        var text = SampleTexts.ByName[sample];
        using (var store = SqliteKeyValueStore.OpenInFolder(folder.Path))
        {
            store.SetString(text, text);
        }

        using var file = new SaveFileReader(SavePath);
        var row = Assert.Single(file.Rows());
        Assert.Equal(text, row.Key);
        Assert.Equal(("text", (object)text), row.Value);
    }

    [Fact]
    public void The_file_is_a_versioned_write_ahead_logged_database()
    {
        using (var store = SqliteKeyValueStore.OpenInFolder(folder.Path))
        {
            store.SetInt("x", 1);
        }

        using var file = new SaveFileReader(SavePath);
        Assert.Equal("wal", file.Scalar("PRAGMA journal_mode"));
        Assert.Equal(1L, file.Scalar("PRAGMA user_version"));
        Assert.Equal("ok", file.Scalar("PRAGMA integrity_check"));
    }

    [Fact]
    public void A_disposed_store_refuses_use_and_can_be_disposed_again()
    {
        var store = SqliteKeyValueStore.OpenInFolder(folder.Path);
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.GetInt("x"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("x", 1));
        store.Dispose();
    }
}
