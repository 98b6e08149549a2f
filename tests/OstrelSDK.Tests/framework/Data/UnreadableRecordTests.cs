/*
 * Plants damaged or unusual text in the store through beforeBoot, boots a headless game on it and
 * checks what the data manager makes of each record. The tests then follow one path: the record is
 * read, the text that was found is copied to a side key (.corrupt, .corrupt.1 or .newer), and the
 * store is inspected after Step or a pause. LocalClockData has to be planted before the boot
 * because it is read during start-up; ProgressData and EarningsData are read when a test asks the
 * DataManager for them.
 */
using System.Text.Json;
using OstrelSDK.Core;
using OstrelSDK.Testing;

namespace OstrelSDK.Tests.Framework.Data;

/// <summary>A stored record that cannot be read must neither stop the game nor be lost.</summary>
public class UnreadableRecordTests
{
    /// <summary>
    /// The four texts fail in different ways: JSON cut off in the middle, a word where
    /// lastTimeActive needs a number, an array where an object is needed, and nothing but blanks.
    /// </summary>
    [Theory]
    [InlineData("{\"lastTimeActive\":")]
    [InlineData("{\"lastTimeActive\":\"yesterday\"}")]
    [InlineData("[1,2,3]")]
    [InlineData("   ")]
    public void A_corrupt_record_at_start_up_gives_a_fresh_one_and_keeps_the_text_aside(string badText)
    {
        using var game = AppHarness.Boot(new TestManifest(), beforeBoot: g => g.Store.SetString("LocalClockData", badText));
        game.ExpectError("[DataManager] Stored LocalClockData could not be read (");

        var error = Assert.Single(game.Log.Errors);
        // EndsWith also pins the side key to plain .corrupt: with no earlier copy in the store, no
        // number is added.
        Assert.EndsWith("; starting from a fresh record. The unreadable text is kept under LocalClockData.corrupt", error);
        Assert.Equal(badText, game.Store.GetString("LocalClockData.corrupt"));

        // A fresh clock record counts as active right now, so the damaged text leads to no time
        // away.
        var clock = game.App!.Clock!;
        Assert.Equal(clock.Now, clock.LastTimeActive);
        var fired = false;
        // Three steps of 0.25 s make 0.75 s, past the 0.5 s delay, so the callback shows that
        // start-up went on and the timer runs despite the bad record.
        game.App!.Timer!.Delay(0.5f, () => fired = true);
        game.Step(3, 0.25f);
        Assert.True(fired);

        // Pausing writes the records. The main key must then hold valid JSON again, while the copy
        // set aside stays untouched by that write.
        game.Engine.Application.RaisePaused(true);
        var rewritten = JsonDocument.Parse(game.Store.GetString("LocalClockData")).RootElement;
        Assert.Equal(clock.Now, rewritten.GetProperty("lastTimeActive").GetInt64());
        Assert.Equal(badText, game.Store.GetString("LocalClockData.corrupt"));
    }

    [Fact]
    public void An_older_corrupt_copy_is_kept_beside_the_new_one()
    {
        using var game = AppHarness.Boot(new TestManifest(), beforeBoot: g =>
        {
            // The first side key is already taken by a different text, so the new damage must move
            // on to .corrupt.1 and not overwrite it.
            g.Store.SetString("LocalClockData.corrupt", "older damage");
            g.Store.SetString("LocalClockData", "newer damage");
        });
        game.ExpectError("The unreadable text is kept under LocalClockData.corrupt.1");

        Assert.Equal("older damage", game.Store.GetString("LocalClockData.corrupt"));
        Assert.Equal("newer damage", game.Store.GetString("LocalClockData.corrupt.1"));
    }

    [Fact]
    public void Reading_the_same_damaged_text_twice_keeps_one_copy()
    {
        using var game = AppHarness.Boot(new TestManifest(), beforeBoot: g => g.Store.SetString("ProgressData", "{oops"));
        game.ExpectError("Stored ProgressData could not be read");
        var data = game.App!.DataManager!;

        // Both calls meet the same damaged text, as nothing has written the main key yet. The
        // second one must recognise the copy already under .corrupt and not add .corrupt.1.
        data.LoadRawData<ProgressData>();
        var record = data.GetOrCreateData<ProgressData>();

        Assert.Equal(1, record.level);
        Assert.Equal("{oops", game.Store.GetString("ProgressData.corrupt"));
        Assert.False(game.Store.HasKey("ProgressData.corrupt.1"));
        game.Step();
        Assert.Equal(1, JsonDocument.Parse(game.Store.GetString("ProgressData")).RootElement.GetProperty("level").GetInt32());
    }

    // stored text (null: an integer row), the reason told
    public static TheoryData<string?, string> BadRecords() => new()
    {
        { "null", "it is null" },
        { "", "it is empty" },
        { null, "it is stored as a number, not as a text" },
        { """{"amount":{"stringValue":"1e5"},"version":0}""", "amount \"1e5\" is not a whole number" },
        { """{"amount":{"stringValue":"-3"},"version":0}""", "amount is negative" },
    };

    /// <summary>
    /// The two amount rows fail at different stages: "1e5" is refused while the amount is parsed,
    /// whereas "-3" parses well and is then rejected by EarningsData.FindProblem.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadRecords))]
    public void Every_kind_of_bad_record_is_kept_aside_named_once_and_replaced_by_a_fresh_one(string? stored, string reason)
    {
        using var game = AppHarness.Boot(new TestManifest(), beforeBoot: g =>
        {
            if (stored == null)
            {
                // An integer entry has no text to parse, yet its value must survive too: 7 is
                // expected under the side key as the text "7".
                g.Store.SetInt("EarningsData", 7);
            }
            else
            {
                g.Store.SetString("EarningsData", stored);
            }
        });
        game.ExpectError("[DataManager] Stored EarningsData could not be read (" + reason + "); starting from a fresh record. " +
                         "The unreadable text is kept under EarningsData.corrupt");
        var data = game.App!.DataManager!;

        // The key exists, but HasData answers false because its content is unusable. The single
        // error checked at the end shows that the later GetOrCreateData does not report it again.
        Assert.False(data.HasData<EarningsData>());
        var record = data.GetOrCreateData<EarningsData>();
        game.Step();

        Assert.Equal(new OstrelSDK.Utils.BigNumber(50), record.amount);
        Assert.Equal(stored ?? "7", game.Store.GetString("EarningsData.corrupt"));
        Assert.Contains("\"stringValue\":\"50\"", game.Store.GetString("EarningsData"));
        Assert.Single(game.Log.Errors);
    }

    [Fact]
    public void Members_the_record_class_does_not_know_are_kept_and_written_back()
    {
        // ProgressData has no medals or coach member. Both must travel through reading, the change
        // of level and the write on pause, so that saving does not drop them.
        using var game = AppHarness.Boot(new TestManifest(), beforeBoot: g =>
            g.Store.SetString("ProgressData", """{"level":7,"medals":[1,2],"coach":{"name":"Mo"},"version":0}"""));
        var record = game.App!.DataManager!.GetOrCreateData<ProgressData>();
        record.level = 8;

        game.Engine.Application.RaisePaused(true);

        var stored = JsonDocument.Parse(game.Store.GetString("ProgressData")).RootElement;
        Assert.Equal(8, stored.GetProperty("level").GetInt32());
        Assert.Equal("[1,2]", stored.GetProperty("medals").GetRawText());
        Assert.Equal("Mo", stored.GetProperty("coach").GetProperty("name").GetString());
    }

    [Fact]
    public void A_record_from_a_newer_version_is_copied_aside_before_it_is_read()
    {
        // Version 2 counts as newer than the record class, but the text is readable. So level 7 is
        // used, not the default 1, and the outcome is a warning with a .newer copy, not an error.
        const string newer = """{"level":7,"stamina":3,"version":2}""";
        using var game = AppHarness.Boot(new TestManifest(), beforeBoot: g => g.Store.SetString("ProgressData", newer));
        var record = game.App!.DataManager!.GetOrCreateData<ProgressData>();
        game.Step();

        Assert.Equal(7, record.level);
        Assert.Equal(newer, game.Store.GetString("ProgressData.newer"));
        Assert.Contains(game.Log.Warnings, w => w.Contains("ProgressData was written by a newer version of the game (record version 2)") &&
                                                w.EndsWith("kept under ProgressData.newer"));
        var stored = JsonDocument.Parse(game.Store.GetString("ProgressData")).RootElement;
        Assert.Equal(3, stored.GetProperty("stamina").GetInt32());
    }
}
