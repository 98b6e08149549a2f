namespace OstrelSDK.Platform.Assets;

/// <summary>
/// Implemented by assets that need to check or derive data once their fields are filled.
/// Called after deserialisation, before the asset is cached; throwing fails the load.
/// </summary>
public interface IAssetLoaded
{
    void OnLoaded();
}
