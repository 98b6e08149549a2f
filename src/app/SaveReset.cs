using System.Globalization;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Storage;

namespace Korvo.App;

/// <summary>--reset-save: the old save is renamed, never deleted, so it can be brought back by hand.</summary>
internal static class SaveReset
{
    /// <summary>Moves the save aside; false (with the reason logged) when it is in use and was left alone.</summary>
    public static bool MoveAside(string dataDir) => MoveAside(dataDir, DateTime.UtcNow);

    internal static bool MoveAside(string dataDir, DateTime now)
    {
        var save = Path.Combine(dataDir, SqliteKeyValueStore.FileName);
        if (!File.Exists(save))
        {
            return true;
        }

        if (HeldByAnotherCopy(save) is { } inUse)
        {
            Log.Error(inUse + "; the save was not reset");
            return false;
        }

        var backup = FreeBackupName(save, now);
        File.Move(save, backup);
        foreach (var side in new[] { "-wal", "-shm" })
        {
            if (File.Exists(save + side))
            {
                File.Move(save + side, backup + side);
            }
        }

        Log.Info("Previous save kept as " + backup);
        return true;
    }

    // Opening the save takes its lock: a running copy that holds it refuses. A damaged or foreign
    // file is no reason to refuse, it is what a reset is for.
    private static string? HeldByAnotherCopy(string save)
    {
        try
        {
            new SqliteKeyValueStore(save).Dispose();
            return null;
        }
        catch (SaveStoreException e)
        {
            return e.InUse ? e.Message : null;
        }
    }

    /// <summary>"save.db.bak-TIME", or with "-2", "-3", ... when an earlier backup of the same second exists.</summary>
    private static string FreeBackupName(string save, DateTime now)
    {
        var stem = save + ".bak-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var backup = stem;
        for (var n = 2; Taken(backup); n++)
        {
            backup = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return backup;
    }

    private static bool Taken(string backup) =>
        File.Exists(backup) || File.Exists(backup + "-wal") || File.Exists(backup + "-shm");
}
