using System.Globalization;
using OstrelSDK.Platform.Storage;

namespace OstrelSDK.Core;

/// <summary>
/// Keeps a stored record text that could not be read, under "Key.corrupt" (then "Key.corrupt.1", ...),
/// so a fresh record written over the key never destroys the player's data.
/// </summary>
internal static class UnreadableRecordArchive
{
    public const string Suffix = ".corrupt";

    /// <summary>Copies <paramref name="text"/> aside and flushes; answers the key that holds it.</summary>
    public static string Keep(IKeyValueStore store, string key, string text)
    {
        for (var n = 0; ; n++)
        {
            var archiveKey = n == 0 ? key + Suffix : key + Suffix + "." + n.ToString(CultureInfo.InvariantCulture);
            if (!store.HasKey(archiveKey))
            {
                store.SetString(archiveKey, text);
                store.Flush();
                return archiveKey;
            }

            // The same text read twice (a second load before it was overwritten) is one copy, not two.
            if (store.GetString(archiveKey) == text)
            {
                return archiveKey;
            }
        }
    }
}
