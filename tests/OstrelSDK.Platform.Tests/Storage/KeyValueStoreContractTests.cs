using OstrelSDK.Platform.Storage;

namespace OstrelSDK.Platform.Tests.Storage;

/// <summary>Behaviour every <see cref="IKeyValueStore"/> must share, run against each store.</summary>
public sealed class KeyValueStoreContractTests
{
    public static IEnumerable<object[]> TextsPerStore() =>
        StoreUnderTest.Cross(SampleTexts.ByName.Keys.Select(name => new object[] { name }));

    public static IEnumerable<object[]> IntsPerStore() =>
        StoreUnderTest.Cross(new[] { int.MinValue, -1, 0, 1, 42, int.MaxValue }.Select(n => new object[] { n }));

    public static IEnumerable<object[]> Kinds() => StoreUnderTest.Cross([[]]);

    // first kind written, second kind written over it
    public static IEnumerable<object[]> OverwritesPerStore() => StoreUnderTest.Cross(
    [
        [true, true],
        [true, false],
        [false, true],
        [false, false],
    ]);

    [Theory]
    [MemberData(nameof(TextsPerStore))]
    public void Text_values_read_back_exactly(StoreKind kind, string sample)
    {
        using var subject = new StoreUnderTest(kind);
        var store = subject.Store;
        var text = SampleTexts.ByName[sample];

        store.SetString("value", text);

        Assert.True(store.HasKey("value"));
        Assert.Equal(text, store.GetString("value", "default"));
        store.Flush();
        Assert.Equal(text, store.GetString("value", "default"));
    }

    [Theory]
    [MemberData(nameof(TextsPerStore))]
    public void Any_text_works_as_a_key(StoreKind kind, string sample)
    {
        using var subject = new StoreUnderTest(kind);
        var store = subject.Store;
        var key = SampleTexts.ByName[sample];
        store.SetInt("neighbour", 1);

        store.SetInt(key, 7);

        Assert.True(store.HasKey(key));
        Assert.Equal(7, store.GetInt(key));
        Assert.False(store.HasKey(key + "x"));
        Assert.Equal(1, store.GetInt("neighbour"));

        store.DeleteKey(key);

        Assert.False(store.HasKey(key));
        Assert.Equal(1, store.GetInt("neighbour"));
    }

    [Theory]
    [MemberData(nameof(IntsPerStore))]
    public void Int_values_read_back_exactly(StoreKind kind, int value)
    {
        using var subject = new StoreUnderTest(kind);
        var store = subject.Store;

        store.SetInt("number", value);

        Assert.True(store.HasKey("number"));
        Assert.Equal(value, store.GetInt("number", 12345));
        store.Flush();
        Assert.Equal(value, store.GetInt("number", 12345));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Missing_keys_give_the_callers_default(StoreKind kind)
    {
        using var subject = new StoreUnderTest(kind);
        var store = subject.Store;

        Assert.False(store.HasKey("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(-5, store.GetInt("missing", -5));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reading_a_key_as_the_other_kind_gives_the_default(StoreKind kind)
    {
        using var subject = new StoreUnderTest(kind);
        var store = subject.Store;

        store.SetString("text", "42");
        store.SetInt("number", 42);

        Assert.True(store.HasKey("text"));
        Assert.True(store.HasKey("number"));
        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.Equal("none", store.GetString("number", "none"));
    }

    [Theory]
    [MemberData(nameof(OverwritesPerStore))]
    public void A_second_write_replaces_value_and_kind(StoreKind kind, bool firstIsText, bool secondIsText)
    {
        using var subject = new StoreUnderTest(kind);
        var store = subject.Store;
        Write(store, "key", firstIsText, "first", 1);

        Write(store, "key", secondIsText, "second", 2);

        Assert.Equal(secondIsText ? "second" : "default", store.GetString("key", "default"));
        Assert.Equal(secondIsText ? -1 : 2, store.GetInt("key", -1));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Delete_removes_only_that_key(StoreKind kind)
    {
        using var subject = new StoreUnderTest(kind);
        var store = subject.Store;
        store.SetString("text", "t");
        store.SetInt("number", 3);
        store.SetString("kept", "k");

        store.DeleteKey("text");
        store.DeleteKey("number");
        store.DeleteKey("never-set");

        Assert.False(store.HasKey("text"));
        Assert.False(store.HasKey("number"));
        Assert.Equal("gone", store.GetString("text", "gone"));
        Assert.Equal(-1, store.GetInt("number", -1));
        Assert.Equal("k", store.GetString("kept"));

        store.SetInt("text", 9);
        Assert.Equal(9, store.GetInt("text"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Keys_match_exactly_not_by_case_space_or_pattern(StoreKind kind)
    {
        using var subject = new StoreUnderTest(kind);
        var store = subject.Store;
        string[] keys = ["a", "A", "a ", " a", "a%", "a_", "á", "a\u0301"];

        for (var i = 0; i < keys.Length; i++)
        {
            store.SetInt(keys[i], i);
        }

        for (var i = 0; i < keys.Length; i++)
        {
            Assert.Equal(i, store.GetInt(keys[i], -1));
        }

        Assert.False(store.HasKey("%"));
        Assert.False(store.HasKey("_"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Rollback_drops_every_write_since_the_last_flush_and_keeps_what_was_flushed(StoreKind kind)
    {
        using var subject = new StoreUnderTest(kind);
        var store = subject.Store;
        store.SetString("kept", "flushed");
        store.SetInt("deleted later", 1);
        store.Flush();

        store.SetString("kept", "overwritten");
        store.SetString("added", "new");
        store.DeleteKey("deleted later");
        store.Rollback();
        store.Rollback();

        Assert.Equal("flushed", store.GetString("kept"));
        Assert.False(store.HasKey("added"));
        Assert.Equal(1, store.GetInt("deleted later"));

        store.SetString("after", "a new transaction");
        store.Flush();
        Assert.Equal("a new transaction", store.GetString("after"));
    }

    private static void Write(IKeyValueStore store, string key, bool asText, string text, int number)
    {
        if (asText)
        {
            store.SetString(key, text);
        }
        else
        {
            store.SetInt(key, number);
        }
    }
}
