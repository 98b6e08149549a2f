namespace OstrelSDK.Platform.Assets;

/// <summary>
/// Turns a user-supplied asset name into the canonical cache key and the file path
/// relative to the resources root. Names never leave the root.
/// </summary>
internal static class AssetName
{
    public const string Extension = ".json";

    /// <summary>Canonical form: forward slashes, no empty, "." or ".." segments, not rooted.</summary>
    public static string Normalize(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var canonical = name.Replace('\\', '/');
        if (canonical.Trim().Length == 0)
        {
            throw new AssetException("Asset name is empty.");
        }

        if (canonical.StartsWith('/') || Path.IsPathRooted(name) || canonical.Contains(':'))
        {
            throw new AssetException($"Asset name '{name}' must be relative to the resources folder.");
        }

        foreach (var segment in canonical.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                throw new AssetException($"Asset name '{name}' has an empty, '.' or '..' segment.");
            }
        }

        return canonical;
    }

    /// <summary>The file path shown in messages, relative to the root.</summary>
    public static string RelativeFile(string canonicalName) => canonicalName + Extension;

    /// <summary>Absolute path of the asset file; re-checks containment in case of odd platform rules.</summary>
    public static string FullPath(string root, string canonicalName)
    {
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, RelativeFile(canonicalName)));
        var prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
        {
            throw new AssetException($"Asset name '{canonicalName}' resolves outside the resources folder.");
        }

        return full;
    }
}
