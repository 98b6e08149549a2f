using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Platform.Scenes;

/// <summary>Registered scenes, the open ones, the persistent area and asynchronous loading.</summary>
public sealed class SceneSystem
{
    private readonly Engine engine;
    private readonly Dictionary<int, SceneDefinition> definitions = [];
    private readonly Dictionary<string, SceneDefinition> definitionsByName = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = [];
    private readonly List<SceneLoadOperation> pending = [];

    internal SceneSystem(Engine engine)
    {
        this.engine = engine;
        Persistent = new Scene(engine, "DontDestroyOnLoad", -1) { IsLive = true };
        ActiveScene = new Scene(engine, "", -1) { IsLive = true };
        loaded.Add(ActiveScene);
    }

    /// <summary>The area for objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<Scene> Loaded => loaded;

    public int SceneCountInBuild => definitions.Count;

    /// <summary>The engine's notice that the active scene changed: (previous, new).</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public void Register(SceneDefinition definition)
    {
        definitions[definition.BuildIndex] = definition;
        definitionsByName[definition.Name] = definition;
    }

    public void Register(int buildIndex, string name, Action<Scene> build) => Register(new SceneDefinition(buildIndex, name, build));

    public SceneDefinition? Find(int buildIndex) => definitions.GetValueOrDefault(buildIndex);

    public SceneDefinition? Find(string name) => definitionsByName.GetValueOrDefault(name);

    /// <summary>The names of the registered scenes, in build order.</summary>
    public IEnumerable<string> Names => definitions.Values.OrderBy(d => d.BuildIndex).Select(d => d.Name);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void MarkPersistent(SceneObject obj)
    {
        var root = obj.Root;
        if (ReferenceEquals(root.Scene, Persistent))
        {
            return;
        }

        root.Detach();
        Persistent.AttachRoot(root);
        root.SetSceneRecursive(Persistent);
        root.RefreshActivation();
    }

    public SceneLoadOperation LoadAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var definition = Find(buildIndex) ??
                         throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex} is registered");
        return Queue(definition, mode);
    }

    public SceneLoadOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var definition = Find(name) ?? throw new ArgumentException($"No scene named '{name}' is registered", nameof(name));
        return Queue(definition, mode);
    }

    /// <summary>Loads and activates at once (used for the first scene).</summary>
    public Scene Load(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation(Find(buildIndex) ??
                                        throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex} is registered"), mode);
        Activate(op);
        return op.Scene!;
    }

    private SceneLoadOperation Queue(SceneDefinition definition, LoadSceneMode mode)
    {
        var op = new SceneLoadOperation(definition, mode);
        pending.Add(op);
        return op;
    }

    /// <summary>True from the start of an asynchronous load until its scene has activated.</summary>
    public bool IsLoading => pending.Count > 0;

    /// <summary>
    /// While true, loads are built and become ready but none activates, whatever it allows: the
    /// host holds scene changes while it has no window to show the new scene in.
    /// </summary>
    public bool HoldActivation { get; set; }

    /// <summary>Advances pending loads; loads activate in the order they were started.</summary>
    internal void Step()
    {
        if (pending.Count == 0)
        {
            return;
        }

        for (var i = 0; i < pending.Count; i++)
        {
            var op = pending[i];
            if (op.Staged == null)
            {
                Stage(op);
            }

            if (op.FramesLoaded < SceneLoadOperation.FramesToReady)
            {
                op.FramesLoaded++;
                // Exactly 0.9 at the end: callers compare against it.
                op.Progress = op.FramesLoaded == SceneLoadOperation.FramesToReady ? 0.9f : 0.9f * op.FramesLoaded / SceneLoadOperation.FramesToReady;
            }
        }

        var head = pending[0];
        if (head.FramesLoaded >= SceneLoadOperation.FramesToReady && head.AllowSceneActivation && !HoldActivation)
        {
            pending.RemoveAt(0);
            Activate(head);
        }
    }

    /// <summary>
    /// Builds the scene of a load behind the open ones: its objects exist but are not live (no
    /// lifecycle calls) until it is activated, so the building happens while the old scene still
    /// shows and activation only wakes it.
    /// </summary>
    private void Stage(SceneLoadOperation op)
    {
        var next = new Scene(engine, op.Definition.Name, op.Definition.BuildIndex);
        op.Staged = next;
        try
        {
            op.Definition.Build(next);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{next.Name}'");
        }
    }

    private void Activate(SceneLoadOperation op)
    {
        if (op.Staged == null)
        {
            Stage(op);
        }

        var previous = ActiveScene;
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var scene in loaded.ToArray())
            {
                scene.Unload();
            }

            loaded.Clear();
        }

        var next = op.Staged!;
        next.IsLive = true;
        loaded.Add(next);
        if (op.Mode == LoadSceneMode.Single || ActiveScene.BuildIndex < 0)
        {
            ActiveScene = next;
        }

        // Roots wake in the order they were built, each subtree depth first.
        foreach (var root in next.RootList.ToArray())
        {
            root.RefreshActivation();
        }

        op.Scene = next;
        op.Progress = 1f;
        op.IsDone = true;
        if (!ReferenceEquals(previous, ActiveScene))
        {
            try
            {
                ActiveSceneChanged?.Invoke(previous, ActiveScene);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Active scene change handler");
            }
        }

        op.RaiseCompleted();
    }

    /// <summary>Destroys every scene, the persistent area included (the engine is going away).</summary>
    internal void UnloadAll()
    {
        foreach (var op in pending)
        {
            op.Staged?.Unload();
        }

        pending.Clear();
        foreach (var scene in loaded.ToArray())
        {
            scene.Unload();
        }

        loaded.Clear();
        Persistent.Unload();
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in loaded)
        {
            var found = scene.FindComponent<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return Persistent.FindComponent<T>(includeInactive);
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in loaded)
        {
            scene.FindComponents(results, includeInactive);
        }

        Persistent.FindComponents(results, includeInactive);
        return results;
    }

    public SceneObject? FindObject(string name, bool includeInactive = false)
    {
        foreach (var scene in loaded)
        {
            var found = scene.FindObject(name, includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return Persistent.FindObject(name, includeInactive);
    }
}
