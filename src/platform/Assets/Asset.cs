namespace OstrelSDK.Platform.Assets;

/// <summary>
/// Base of every configuration asset loaded from the resources folder.
/// An asset is loaded once and shared by reference.
/// </summary>
public abstract class Asset
{
    /// <summary>The name the asset was loaded by (its file name without extension).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string Name { get; set; } = "";
}
