namespace OstrelSDK.Platform.Assets;

/// <summary>
/// Implemented by value types with a JSON form of their own that finish reading once they come
/// from an asset (a record read from storage never calls it). The loader calls
/// <see cref="OnAfterDeserialize"/> on every such value of an asset, wherever it sits: a member,
/// an array or list item, a map value, a member of a nested object.
/// </summary>
public interface IAssetValueLoaded
{
    void OnAfterDeserialize();
}
