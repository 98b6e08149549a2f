/*
 * Exercises the save reset on a real temporary folder: refused while a lock or an open save is
 * held, carried out on an unreadable save, and repeated within one second. The test class gets a
 * new instance, and so a new folder, for each case, and Dispose deletes it. Stores opened by a
 * test must be closed by then, which is why they are held in using scopes.
 */
using Korvo.App;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Storage;

namespace Korvo.EndToEnd;

/// <summary>A second copy on one data folder is refused before it touches anything, --reset-save included.</summary>
public sealed class RunningCopyTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("korvo-copy-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string Save => Path.Combine(dir, SqliteKeyValueStore.FileName);

    /// <summary>
    /// Maps path to content for the files in the folder. The lock file is left out, so the
    /// comparison covers the saved data alone.
    /// </summary>
    private Dictionary<string, byte[]> Files() =>
        Directory.GetFiles(dir).Where(f => !f.EndsWith(InstanceLock.FileName, StringComparison.Ordinal))
            .ToDictionary(f => f, File.ReadAllBytes);

    public static TheoryData<bool, bool> Holders() => new()
    {
        // the folder's lock held (a running copy), the save file held (a running copy of an older build)
        { true, false },
        { true, true },
        { false, true },
    };

    [Theory]
    [MemberData(nameof(Holders))]
    public void Reset_save_while_another_copy_runs_is_refused_and_moves_nothing(bool lockHeld, bool saveHeld)
    {
        // Writes a save and closes it first, so there is progress to lose before the holders are
        // opened.
        using (var earlier = SqliteKeyValueStore.OpenInFolder(dir))
        {
            earlier.SetString("PlayerData", "live progress");
        }

        using var folderLock = lockHeld ? InstanceLock.TryTake(dir) : null;
        using var live = saveHeld ? SqliteKeyValueStore.OpenInFolder(dir) : null;
        // Taken after the holders are open, so files that opening the store creates already belong
        // to the snapshot.
        var before = Files();
        using var log = LogCapture.Attach();
        var error = new StringWriter();
        var console = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(1, Program.Main(["--headless", "--frames", "2", "--data-dir", dir, "--reset-save"]));
        }
        finally
        {
            Console.SetError(console);
        }

        // The refusal may be reported in the log or on the error stream, so both are searched.
        Assert.Contains(log.Errors.Append(error.ToString()), e => e.Contains(Save) && e.Contains("another running copy"));
        Assert.Empty(Directory.GetFiles(dir, "save.db.bak-*"));
        // File names and bytes are compared just for the cases with the folder lock held; with the
        // save alone held, the message and the missing backup are the checks.
        if (lockHeld)
        {
            Assert.Equal(before.Keys.Order(), Files().Keys.Order());
            Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(f.Key)));
        }
    }

    [Fact]
    public void Reset_save_keeps_a_save_it_cannot_read_aside_untouched_and_starts_afresh()
    {
        // Starts with the SQLite header text but has no valid database after it.
        var damaged = System.Text.Encoding.ASCII.GetBytes("SQLite format 3\0 and then nothing a database would hold");
        File.WriteAllBytes(Save, damaged);
        using var log = LogCapture.Attach();

        Assert.Equal(0, Program.Main(["--headless", "--frames", "2", "--data-dir", dir, "--reset-save"]));

        var backup = Assert.Single(Directory.GetFiles(dir, "save.db.bak-*"));
        Assert.Equal(damaged, File.ReadAllBytes(backup));
        using var fresh = SqliteKeyValueStore.OpenInFolder(dir);
        Assert.True(fresh.HasKey("BigWalletData"));
    }

    [Fact]
    public void Resets_in_the_same_second_keep_every_earlier_save()
    {
        // One fixed time is passed to the three resets, so their backup names collide and must be
        // told apart by the suffixes -2 and -3.
        var now = new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);
        for (var i = 0; i < 3; i++)
        {
            using (var run = SqliteKeyValueStore.OpenInFolder(dir))
            {
                run.SetString("PlayerData", "run " + i);
            }

            Assert.True(SaveReset.MoveAside(dir, now));
        }

        // SQLite's -wal and -shm side files are skipped. The list is built at once, so opening the
        // backups below cannot change it.
        var kept = Directory.GetFiles(dir, "save.db.bak-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).Order().ToList();
        Assert.Equal(["save.db.bak-20261223-100000", "save.db.bak-20261223-100000-2", "save.db.bak-20261223-100000-3"], kept.Select(Path.GetFileName));
        var texts = kept.Select(f =>
        {
            using var store = new SqliteKeyValueStore(f);
            return store.GetString("PlayerData");
        });
        Assert.Equal(["run 0", "run 1", "run 2"], texts);
    }
}
