/*
 * Runs two headless games one after the other on the same SQLite file to check what survives a
 * restart. BootOn puts the store in place before boot, so the data manager works on the file from
 * the start. The first game sits in its own using block and is closed before the second one opens
 * the file.
 */
using System.Text.Json;
using OstrelSDK.Core;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Platform.Tests.Storage;
using OstrelSDK.Testing;

namespace OstrelSDK.Tests.Framework.Data;

/// <summary>Records written by one run of the headless host are read back by the next, from the save file.</summary>
public class DataManagerRestartTests
{
    private static HeadlessGame BootOn(string saveFile) =>
        AppHarness.Boot(new TestManifest(), beforeBoot: g => g.Engine.Storage = new SqliteKeyValueStore(saveFile));

    [Fact]
    public void Records_changed_in_one_run_are_read_back_by_the_next()
    {
        // Declared first and therefore disposed last, after the second game that works in this
        // folder.
        using var folder = new TempDirectory();
        var saveFile = folder.File(SqliteKeyValueStore.FileName);

        using (var first = BootOn(saveFile))
        {
            var progress = first.App!.DataManager!.GetOrCreateData<ProgressData>();
            progress.level = 12;
            progress.stance = Stance.Southpaw;
            progress.counters["knockouts"] = 2;
            first.App!.DataManager!.GetOrCreateData<SandbagData>().health = 4;
            first.Quit();
        }

        using var second = BootOn(saveFile);
        var data = second.App!.DataManager!;
        // Checked before GetOrCreateData, which would create a missing record and hide a failed
        // restore.
        Assert.True(data.HasData<ProgressData>());

        var reread = data.GetOrCreateData<ProgressData>();
        Assert.Equal((12, Stance.Southpaw, 2), (reread.level, reread.stance, reread.counters["knockouts"]));
        Assert.Equal(4, data.GetOrCreateData<SandbagData>().health);

        var progressJson = JsonDocument.Parse(second.Store.GetString("ProgressData")).RootElement;
        // ProgressData is stored with a version number and SandbagData without one, so the field
        // depends on the record class.
        Assert.Equal(0, progressJson.GetProperty("version").GetInt32());
        var bagJson = JsonDocument.Parse(second.Store.GetString("SandbagData")).RootElement;
        Assert.False(bagJson.TryGetProperty("version", out _));
    }

    [Fact]
    public void A_field_added_to_a_record_class_between_runs_starts_at_its_default()
    {
        using var folder = new TempDirectory();
        var saveFile = folder.File(SqliteKeyValueStore.FileName);

        using (var first = BootOn(saveFile))
        {
            // The value is set after the record is created and no frame or Quit follows, so it
            // reaches the file while the game is being disposed.
            first.App!.DataManager!.GetOrCreateData<Before.GearData>().gloves = 6;
        }

        using var second = BootOn(saveFile);
        // Before.GearData and After.GearData share the key GearData, since the key is the short
        // class name. That lets one class stand for the record before a field was added and the
        // other for it afterwards.
        var gear = second.App!.DataManager!.GetOrCreateData<After.GearData>();

        Assert.Equal(6, gear.gloves);
        // The stored text has no boots, so the value 3 comes from the class's own default.
        Assert.Equal(3, gear.boots);
    }
}
