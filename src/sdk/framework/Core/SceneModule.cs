namespace OstrelSDK.Core;

/// <summary>A module that lives in a scene, is discovered there and is unregistered when the scene changes.</summary>
public abstract class SceneModule : BehaviourModule
{
    /// <summary>Higher values register earlier.</summary>
    public int InitPriority;

    /// <summary>Called when the module's scene object is destroyed.</summary>
    public virtual void OnDispose()
    {
    }

    protected override void OnDestroy() => OnDispose();
}
