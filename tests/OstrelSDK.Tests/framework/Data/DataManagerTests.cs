/*
 * Checks how the data manager creates, serialises, saves, reloads and deletes records, and what it
 * does when a save fails. Records are live objects held in memory under their short class name;
 * the tests change them directly and then trigger a save through SaveData, SaveAll, the end of a
 * frame or an application event. The first class looks at content through the game's store. The
 * second swaps in KillPointStore or FullDiskStore before boot, to see what was committed and to
 * make writes fail.
 */
using System.Text.Json;
using OstrelSDK.Core;
using OstrelSDK.Platform.Application;
using OstrelSDK.Platform.Storage;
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
        // HasData is already true after creation, but the text is written at the end of the frame,
        // so a step is needed before looking in the store.
        game.Step();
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

        // SaveData writes straight away, so the text can be read without stepping a frame.
        Data(game).SaveData(record);

        // The property Title comes before the fields, Stance.Switch is stored as 2, and the null
        // nickname is written out rather than skipped. Renaming a member or reordering the enum
        // changes how existing saves are read.
        Assert.Equal(
            """{"Title":"Champ","level":4,"coins":100,"stance":2,"rungs":[1,2],"counters":{"wins":3},"nickname":null,"version":0}""",
            game.Store.GetString("ProgressData"));

        Data(game).GetOrCreateData<SandbagData>();
        // SandbagData is never saved by hand here, so its text appears once the frame that created
        // it ends.
        game.Step();
        Assert.Equal("""{"health":10}""", game.Store.GetString("SandbagData"));
    }

    [Fact]
    public void Reading_keeps_defaults_for_missing_fields_and_ignores_unknown_keys()
    {
        // The text is stored before boot and has an unknown key, "retired", which must not make
        // reading fail.
        using var game = AppHarness.Boot(new TestManifest(),
            beforeBoot: g => g.Store.SetString("ProgressData", """{"level":7,"rungs":[4],"retired":true}"""));

        var record = Data(game).GetOrCreateData<ProgressData>();

        Assert.Equal(7, record.level);
        // The stored list becomes the record's content, while coins, Title and counters are absent
        // from the text and keep what the class gives them.
        Assert.Equal([4], record.rungs);
        Assert.Equal(100, record.coins);
        Assert.Equal("Rookie", record.Title);
        Assert.Empty(record.counters);
    }

    [Fact]
    public void LoadRawData_reads_a_separate_copy_and_leaves_the_registry_alone()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var live = Data(game).GetOrCreateData<ProgressData>();
        live.level = 9;
        Data(game).SaveData(live);
        // Changed after the save, so the stored level is 9 and the live one 10; raw being 9 shows
        // that it was read from the store.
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
        // Regaining focus or resuming first needs the app to be away. That opening event also
        // saves the defaults, so there is stored text to compare with later.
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
        // A saving event stores the new values (42, 3); for the others the store still holds the
        // defaults (1, 10) written when the player left.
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

    /// <summary>
    /// Needs the key to be present, since text that is not valid JSON makes Parse throw.
    /// </summary>
    private static JsonElement Stored(HeadlessGame game, string key) =>
        JsonDocument.Parse(game.Store.GetString(key)).RootElement;

    [Fact]
    public void A_deleted_key_is_written_again_from_the_live_record_at_the_next_pause()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var record = Data(game).GetOrCreateData<ProgressData>();
        record.level = 5;

        // Deleting removes the stored key but not the live record, so HasData turns false while
        // the object stays registered.
        Data(game).DeleteData<ProgressData>();
        Assert.False(Data(game).HasData<ProgressData>());
        // Deleting a key that is already gone must do nothing rather than throw.
        Data(game).DeleteData<ProgressData>();

        // A pause saves the registered records, so level 5 comes back. Deleting is therefore no
        // lasting reset while the record is live.
        game.Engine.Application.RaisePaused(true);
        Assert.Equal(5, Stored(game, "ProgressData").GetProperty("level").GetInt32());
    }

    [Fact]
    public void Two_classes_with_one_short_name_share_a_key_and_the_second_asked_for_gets_null()
    {
        using var game = AppHarness.Boot(new TestManifest());
        game.ExpectError("[DataManager] Key GearData already holds");

        var first = Data(game).GetOrCreateData<Before.GearData>();
        // The key GearData already holds an instance of the other class, so this request logs the
        // error and returns null, and the first record stays in place.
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
        // Writes the defaults, so the later check has a stored level 1 that a wrongly accepted
        // registration would turn into 8.
        game.Step();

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

        // A Purse is stored as an object with its number in a string, both as a direct field and
        // as a list element, and not as a plain member dump.
        Assert.Equal("""{"purse":{"stringValue":"1500"},"history":[{"stringValue":"20"}],"version":0}""", game.Store.GetString("PrizeData"));
        var reread = Data(game).LoadRawData<PrizeData>();
        Assert.Equal((new Purse(1500), new Purse(20)), (reread.purse, Assert.Single(reread.history)));
    }

    [Fact]
    public void A_value_that_cannot_be_written_is_reset_to_its_default_and_told_once_and_the_others_are_still_saved()
    {
        using var game = AppHarness.Boot(new TestManifest());
        game.ExpectError("[DataManager] BrokenGaugeData held values that cannot be saved (BrokenGaugeData.reading was NaN, now 0); they were reset");
        var gauge = Data(game).GetOrCreateData<BrokenGaugeData>();
        // JSON has no number for NaN, so this value can't be stored as it is.
        gauge.reading = float.NaN;
        var progress = Data(game).GetOrCreateData<ProgressData>();
        progress.level = 6;

        // Two separate pauses, with a resume in between. The first resets the live field to 0, so
        // the second finds nothing wrong and the error is logged once.
        game.Engine.Application.RaisePaused(true);
        game.Engine.Application.RaisePaused(false);
        game.Engine.Application.RaisePaused(true);

        // The record asked for after the broken one is saved as well, so one bad value doesn't
        // cost the player the rest.
        Assert.Equal(6, Stored(game, "ProgressData").GetProperty("level").GetInt32());
        Assert.Equal(0, Stored(game, "BrokenGaugeData").GetProperty("reading").GetSingle());
        Assert.Equal(0f, gauge.reading);
        Assert.Single(game.Log.Errors);
    }
}

/// <summary>One save is one transaction; a save that fails is told, kept in memory and tried again.</summary>
public class DataManagerTransactionTests
{
    private static HeadlessGame Boot(IKeyValueStore store) =>
        AppHarness.Boot(new TestManifest(), beforeBoot: g => g.Engine.Storage = store);

    /// <summary>
    /// Reads from a snapshot of the store's contents, whose values are typed as object, so the text
    /// has to be cast before parsing.
    /// </summary>
    private static int StoredLevel(IReadOnlyDictionary<string, object> state) =>
        JsonDocument.Parse((string)state["ProgressData"]).RootElement.GetProperty("level").GetInt32();

    private static int StoredHealth(IReadOnlyDictionary<string, object> state) =>
        JsonDocument.Parse((string)state["SandbagData"]).RootElement.GetProperty("health").GetInt32();

    [Fact]
    public void A_new_record_is_first_written_at_the_end_of_its_frame_with_the_values_its_owner_gave_it()
    {
        var store = new KillPointStore();
        using var game = Boot(store);
        var data = game.App!.DataManager!;

        var progress = data.GetOrCreateData<ProgressData>();
        // Set after creation but within the same frame, so the first write should already carry 3
        // instead of the default 1.
        progress.level = 3;
        Assert.True(data.HasData<ProgressData>());
        Assert.False(store.Committed.ContainsKey("ProgressData"));
        game.Step();

        Assert.Equal(3, StoredLevel(store.Committed));
        // Looks through the recorded snapshots as well as the final state: a level of 1 in any of
        // them would mean the record was written before its owner had filled it in.
        Assert.All(store.KillPoints.Where(s => s.ContainsKey("ProgressData")), s => Assert.Equal(3, StoredLevel(s)));
    }

    [Fact]
    public void A_failure_between_two_records_of_one_save_leaves_the_previous_save_whole()
    {
        var store = new FullDiskStore();
        using var game = Boot(store);
        game.ExpectError("[DataManager] Progress could not be saved: the disk is full");
        var data = game.App!.DataManager!;
        var progress = data.GetOrCreateData<ProgressData>();
        var bag = data.GetOrCreateData<SandbagData>();
        // Commits the defaults (1, 10), which are the previous save that has to survive.
        game.Step();

        progress.level = 2;
        bag.health = 4;
        // Lets one write through and fails the next, so the save breaks off between the two
        // records.
        store.WritesLeft = 1;
        Assert.False(data.SaveAll());

        Assert.Equal((1, 10), (StoredLevel(store.Committed), StoredHealth(store.Committed)));
        // A plain read must show the old text too, so the write that succeeded was undone. The
        // comma after the 1 keeps levels such as 10 from matching.
        Assert.Contains("\"level\":1,", store.GetString("ProgressData"), StringComparison.Ordinal);
        // A failed save does not roll back the live records, so a later save can still store (2,
        // 4).
        Assert.Equal((2, 4), (progress.level, bag.health));
    }

    [Fact]
    public void A_failed_save_is_told_keeps_everything_in_memory_and_is_retried_at_the_next_save_point()
    {
        var store = new FullDiskStore();
        using var game = Boot(store);
        game.ExpectError("[DataManager] Progress could not be saved: the disk is full");
        var data = game.App!.DataManager!;
        var notices = new List<string>();
        // Subscribed before the disk fills up, to collect a message for each failed attempt.
        data.OnSaveFailed += notices.Add;
        var progress = data.GetOrCreateData<ProgressData>();
        game.Step();

        store.Full = true;
        progress.level = 8;
        data.SaveThisFrame();
        // The requested save fails in the first of these frames. The second makes no attempt of
        // its own, as the notices below show.
        game.Step(2);
        game.Engine.Application.RaisePaused(true);

        // One notice comes from the frame's save and one from the pause, but the log holds a
        // single error, so repeating the same failure notifies listeners without filling the log.
        Assert.Equal(["Progress could not be saved: the disk is full", "Progress could not be saved: the disk is full"], notices);
        Assert.Equal("the disk is full", data.SaveError);
        Assert.Equal(8, progress.level);
        Assert.Equal(1, StoredLevel(store.Committed));
        Assert.Single(game.Log.Errors);

        store.Full = false;
        // A pause is a save point and a resume is not, so the app has to come back before it can
        // leave again and retry.
        game.Engine.Application.RaisePaused(false);
        game.Engine.Application.RaisePaused(true);

        // A successful save clears the error, and level 8 is stored from memory without being set
        // again.
        Assert.Null(data.SaveError);
        Assert.Equal(8, StoredLevel(store.Committed));
    }
}
