using System.Collections;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Routines;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Core;

/// <summary>
/// Loads scenes as a routine: the load up to its ready point and the delay side by side, then
/// the about-to-change notice, end of frame, then the switch (held back on request).
/// </summary>
public class SceneManager : BehaviourModule, ISceneManager
{
    private SceneLoadOperation? loadSceneOperation;

    public event Action<(Scene previous, Scene next)>? OnSceneChanged;

    public event Action? OnSceneAboutToChange;

    public float SceneLoadProgress { get; private set; }

    public Scene ActiveScene { get; private set; } = null!;

    protected override void OnInit(IApp app)
    {
        var scenes = Engine.Current.Scenes;
        ActiveScene = scenes.ActiveScene;
        scenes.ActiveSceneChanged += HandleActiveSceneChanged;
    }

    protected override void OnDestroy()
    {
        if (Engine.HasCurrent)
        {
            Engine.Current.Scenes.ActiveSceneChanged -= HandleActiveSceneChanged;
        }
    }

    private void HandleActiveSceneChanged(Scene previous, Scene next)
    {
        ActiveScene = next;
        OnSceneChanged?.Invoke((previous, next));
    }

    public void LoadScene(int sceneIndex, LoadSceneMode mode = LoadSceneMode.Single, bool switchLoadedScene = true, float delay = 0f, Action? done = null)
    {
        StartRoutine(LoadRoutine(sceneIndex, mode, switchLoadedScene, delay, done));
    }

    public void SwitchLoadedScene()
    {
        if (loadSceneOperation != null)
        {
            loadSceneOperation.AllowSceneActivation = true;
        }
    }

    private IEnumerator LoadRoutine(int sceneIndex, LoadSceneMode mode, bool switchLoadedScene, float delay, Action? done)
    {
        SceneLoadProgress = 0f;
        var time = Engine.Current.Time;
        var handOver = time.TimeAsDouble + delay;

        // The load runs alongside the delay, so the new scene is built while the old one still
        // shows; the hand-over waits for both.
        var operation = Engine.Current.Scenes.LoadAsync(sceneIndex, mode);
        operation.AllowSceneActivation = false;
        loadSceneOperation = operation;

        while (!(operation.IsDone || operation.Progress >= 0.9f))
        {
            yield return null;
            SceneLoadProgress = operation.Progress;
        }

        SceneLoadProgress = 1f;
        // At least one frame with the full progress, so a loading bar shows it before the hand-over.
        do
        {
            yield return null;
        }
        while (time.TimeAsDouble < handOver);

        OnSceneAboutToChange?.Invoke();
        yield return WaitForEndOfFrame.Instance;

        if (switchLoadedScene)
        {
            operation.AllowSceneActivation = true;
        }

        done?.Invoke();
    }
}
