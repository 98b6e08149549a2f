namespace OstrelSDK.Platform.Scenes;

public enum LoadSceneMode
{
    /// <summary>Replaces every open scene (the persistent one stays).</summary>
    Single = 0,

    /// <summary>Adds the scene to the open ones.</summary>
    Additive = 1,
}
