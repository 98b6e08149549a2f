using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Pool;

/// <summary>A poolable thing: free while its scene object is inactive.</summary>
public interface IPooled
{
    SceneObject gameObject { get; }
}
