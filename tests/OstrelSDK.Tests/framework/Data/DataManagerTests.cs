using System.Text.Json;
using OstrelSDK.Core;
using OstrelSDK.Platform.Application;
using OstrelSDK.Testing;

namespace OstrelSDK.Tests.Framework.Data;

public class DataManagerTests
{
    private static IDataManager Data(HeadlessGame game) => game.App!.DataManager!;

    [Fact]
    public void First_use_creates_a_record_with_its_defaults_writes_it_and_shares_one_instance()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var data = Data(game);

        Assert.False(data.HasData<ProgressData>());
        var record = data.GetOrCreateData<ProgressData>();

        Assert.Equal(1, record.level);
        Assert.Equal(100, record.coins);
        Assert.True(data.HasData<ProgressData>());
        Assert.True(game.Store.HasKey("ProgressData"));
        Assert.Same(record, data.GetOrCreateData<ProgressData>());
    }

    [Fact]
    public void Stored_text_is_compact_json_of_fields_and_properties_with_enums_as_numbers_and_maps_as_objects()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var record = Data(game).GetOrCreateData<ProgressData>();
        record.level = 4;
        record.stance = Stance.Switch;
        record.rungs.AddRange([1, 2]);
        record.counters["wins"] = 3;
        record.Title = "Champ";

        Data(game).SaveData(record);

        Assert.Equal(
            """{"Title":"Champ","level":4,"coins":100,"stance":2,"rungs":[1,2],"counters":{"wins":3},"nickname":null,"version":0}""",
            game.Store.GetString("ProgressData"));

        Data(game).GetOrCreateData<SandbagData>();
        Assert.Equal("""{"health":10}""", game.Store.GetString("SandbagData"));
    }

    [Fact]
    public void Reading_keeps_defaults_for_missing_fields_and_ignores_unknown_keys()
    {
        using var game = AppHarness.Boot(new TestManifest(),
            beforeBoot: g => g.Store.SetString("ProgressData", """{"level":7,"rungs":[4],"retired":true}"""));

        var record = Data(game).GetOrCreateData<ProgressData>();

        Assert.Equal(7, record.level);
        Assert.Equal([4], record.rungs);
        Assert.Equal(100, record.coins);
        Assert.Equal("Rookie", record.Title);
        Assert.Empty(record.counters);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    public void A_stored_text_without_a_record_reads_as_a_fresh_one(string text)
    {
        using var game = AppHarness.Boot(new TestManifest(), beforeBoot: g => g.Store.SetString("ProgressData", text));

        var record = Data(game).LoadRawData<ProgressData>();

        Assert.Equal(1, record.level);
        Assert.False(game.Store.HasKey("ProgressData.corrupt"));
    }

    [Fact]
    public void LoadRawData_reads_a_separate_copy_and_leaves_the_registry_alone()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var live = Data(game).GetOrCreateData<ProgressData>();
        live.level = 9;
        Data(game).SaveData(live);
        live.level = 10;

        var raw = Data(game).LoadRawData<ProgressData>();

        Assert.NotSame(live, raw);
        Assert.Equal(9, raw.level);
        Assert.Same(live, Data(game).GetOrCreateData<ProgressData>());
    }

    [Theory]
    [InlineData("focus lost", true)]
    [InlineData("paused", true)]
    [InlineData("quit", true)]
    [InlineData("focus regained", false)]
    [InlineData("resumed", false)]
    public void Application_events_save_every_record_only_when_the_player_leaves(string change, bool saves)
    {
        using var game = AppHarness.Boot(new TestManifest());
        var events = game.Engine.Application;
        var progress = Data(game).GetOrCreateData<ProgressData>();
        var bag = Data(game).GetOrCreateData<SandbagData>();
        if (change == "focus regained")
        {
            events.RaiseFocus(false);
        }
        else if (change == "resumed")
        {
            events.RaisePaused(true);
        }

        progress.level = 42;
        bag.health = 3;
        Raise(events, change);

        var storedLevel = Stored(game, "ProgressData").GetProperty("level").GetInt32();
        var storedHealth = Stored(game, "SandbagData").GetProperty("health").GetInt32();
        Assert.Equal(saves ? (42, 3) : (1, 10), (storedLevel, storedHealth));
    }

    private static void Raise(ApplicationEvents events, string change)
    {
        switch (change)
        {
            case "focus lost":
                events.RaiseFocus(false);
                break;
            case "paused":
                events.RaisePaused(true);
                break;
            case "quit":
                events.RaiseQuit();
                break;
            case "focus regained":
                events.RaiseFocus(true);
                break;
            case "resumed":
                events.RaisePaused(false);
                break;
        }
    }

    private static JsonElement Stored(HeadlessGame game, string key) =>
        JsonDocument.Parse(game.Store.GetString(key)).RootElement;

    [Fact]
    public void A_deleted_key_is_written_again_from_the_live_record_at_the_next_pause()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var record = Data(game).GetOrCreateData<ProgressData>();
        record.level = 5;

        Data(game).DeleteData<ProgressData>();
        Assert.False(Data(game).HasData<ProgressData>());
        Data(game).DeleteData<ProgressData>();

        game.Engine.Application.RaisePaused(true);
        Assert.Equal(5, Stored(game, "ProgressData").GetProperty("level").GetInt32());
    }

    [Fact]
    public void Two_classes_with_one_short_name_share_a_key_and_the_second_asked_for_gets_null()
    {
        using var game = AppHarness.Boot(new TestManifest());
        game.ExpectError("[DataManager] Key GearData already holds");

        var first = Data(game).GetOrCreateData<Before.GearData>();
        var second = Data(game).GetOrCreateData<After.GearData>();

        Assert.NotNull(first);
        Assert.Null(second);
        Assert.Same(first, Data(game).GetOrCreateData<Before.GearData>());
    }

    [Fact]
    public void Registering_a_key_twice_is_refused_and_writes_nothing()
    {
        using var game = AppHarness.Boot(new TestManifest());
        Data(game).GetOrCreateData<ProgressData>();

        Assert.Throws<ArgumentException>(() => Data(game).RegisterData(new ProgressData { level = 8 }));
        Assert.Equal(1, Stored(game, "ProgressData").GetProperty("level").GetInt32());
    }

    [Fact]
    public void Values_with_a_json_form_of_their_own_keep_it_inside_records()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var prize = Data(game).GetOrCreateData<PrizeData>();
        prize.purse = new Purse(1500);
        prize.history.Add(new Purse(20));

        Data(game).SaveData(prize);

        Assert.Equal("""{"purse":{"stringValue":"1500"},"history":[{"stringValue":"20"}],"version":0}""", game.Store.GetString("PrizeData"));
        var reread = Data(game).LoadRawData<PrizeData>();
        Assert.Equal((new Purse(1500), new Purse(20)), (reread.purse, Assert.Single(reread.history)));
    }

    [Fact]
    public void A_record_that_cannot_be_written_is_logged_and_the_others_are_still_saved()
    {
        using var game = AppHarness.Boot(new TestManifest());
        game.ExpectError("[DataManager] BrokenGaugeData could not be written (");
        Data(game).GetOrCreateData<BrokenGaugeData>().reading = float.NaN;
        var progress = Data(game).GetOrCreateData<ProgressData>();
        progress.level = 6;

        game.Engine.Application.RaisePaused(true);

        Assert.Equal(6, Stored(game, "ProgressData").GetProperty("level").GetInt32());
        Assert.Equal(0, Stored(game, "BrokenGaugeData").GetProperty("reading").GetSingle());
    }
}
