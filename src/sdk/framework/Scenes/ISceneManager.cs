/*
 * Contract for loading a scene by index and handing over to it.
 */
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Core;

/// <summary>Loads scenes and reports scene changes.</summary>
public interface ISceneManager : IModule
{
    float SceneLoadProgress { get; }

    Scene ActiveScene { get; }

    event Action<(Scene previous, Scene next)>? OnSceneChanged;

    event Action? OnSceneAboutToChange;

    /// <summary>
    /// With switchLoadedScene false, the loaded scene waits for SwitchLoadedScene before it
    /// activates.
    /// </summary>
    void LoadScene(int sceneIndex, LoadSceneMode mode = LoadSceneMode.Single, bool switchLoadedScene = true, float delay = 0f, Action? done = null);

    void SwitchLoadedScene();
}
