using System.Globalization;
using OstrelSDK.Platform.Storage;

namespace OstrelSDK.Core;

/// <summary>
/// Keeps a stored record text aside under "Key.corrupt" (then "Key.corrupt.1", ...) when it cannot be
/// read, or "Key.newer" when a later build wrote it, so nothing written over the key destroys the
/// player's data.
/// </summary>
internal static class UnreadableRecordArchive
{
    public const string Suffix = ".corrupt";
    public const string NewerSuffix = ".newer";

    /// <summary>Writes <paramref name="text"/> aside (the caller commits); answers the key that holds it.</summary>
    public static string Keep(IKeyValueStore store, string key, string text, string suffix = Suffix)
    {
        for (var n = 0; ; n++)
        {
            var archiveKey = n == 0 ? key + suffix : key + suffix + "." + n.ToString(CultureInfo.InvariantCulture);
            if (!store.HasKey(archiveKey))
            {
                store.SetString(archiveKey, text);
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
