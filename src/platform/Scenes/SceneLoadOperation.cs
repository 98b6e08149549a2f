namespace OstrelSDK.Platform.Scenes;

/// <summary>
/// A scene load in progress. The scene is built on its first frame, behind the open scenes and
/// not yet live; progress climbs to 0.9 over a few frames; with activation held back it stays
/// there until <see cref="AllowSceneActivation"/> is set, then the scene wakes, becomes active
/// and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation
{
    /// <summary>Frames a load takes to become ready to activate.</summary>
    public const int FramesToReady = 3;

    internal SceneLoadOperation(SceneDefinition definition, LoadSceneMode mode)
    {
        Definition = definition;
        Mode = mode;
    }

    public SceneDefinition Definition { get; }

    public LoadSceneMode Mode { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public Scene? Scene { get; internal set; }

    internal int FramesLoaded;

    /// <summary>The scene built for this load, not yet live; set on the load's first frame.</summary>
    internal Scene? Staged;

    /// <summary>Raised once, right after the scene became active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
