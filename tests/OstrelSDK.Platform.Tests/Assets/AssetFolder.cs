using OstrelSDK.Platform.Assets;

namespace OstrelSDK.Platform.Tests.Assets;

/// <summary>
/// A throwaway resources folder. JSON is written with single quotes for readability in C#
/// literals; they become double quotes on disk.
/// </summary>
internal sealed class AssetFolder : IDisposable
{
    public AssetFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "korvo-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public AssetFolder With(string name, string json)
    {
        var path = Path.Combine(Root, name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json.Replace('\'', '"'));
        return this;
    }

    public AssetLoader Loader() => new(Root);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
