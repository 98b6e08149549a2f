using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Storage;

namespace Korvo.App;

/// <summary>--reset-save: the old save is renamed, never deleted, so it can be brought back by hand.</summary>
internal static class SaveReset
{
    public static void MoveAside(string dataDir)
    {
        var save = Path.Combine(dataDir, SqliteKeyValueStore.FileName);
        if (!File.Exists(save))
        {
            return;
        }

        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var backup = save + ".bak-" + stamp;
        File.Move(save, backup);
        foreach (var side in new[] { "-wal", "-shm" })
        {
            if (File.Exists(save + side))
            {
                File.Move(save + side, backup + side);
            }
        }

        Log.Info("Previous save kept as " + backup);
    }
}
