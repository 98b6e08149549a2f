using System.Text.Json;
using OstrelSDK.Core;
using OstrelSDK.Testing;

namespace OstrelSDK.Tests.Framework.Data;

/// <summary>A stored record that cannot be read must neither stop the game nor be lost.</summary>
public class UnreadableRecordTests
{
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
        Assert.EndsWith("; starting from a fresh record. The unreadable text is kept under LocalClockData.corrupt", error);
        Assert.Equal(badText, game.Store.GetString("LocalClockData.corrupt"));

        var clock = game.App!.Clock!;
        Assert.Equal(clock.Now, clock.LastTimeActive);
        var fired = false;
        game.App!.Timer!.Delay(0.5f, () => fired = true);
        game.Step(3, 0.25f);
        Assert.True(fired);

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

        data.LoadRawData<ProgressData>();
        var record = data.GetOrCreateData<ProgressData>();

        Assert.Equal(1, record.level);
        Assert.Equal("{oops", game.Store.GetString("ProgressData.corrupt"));
        Assert.False(game.Store.HasKey("ProgressData.corrupt.1"));
        game.Step();
        Assert.Equal(1, JsonDocument.Parse(game.Store.GetString("ProgressData")).RootElement.GetProperty("level").GetInt32());
    }
}
