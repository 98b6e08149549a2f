namespace OstrelSDK.Platform.Scenes;

/// <summary>A loaded scene: a named set of root objects. The persistent scene holds objects that survive loads.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> RootList = [];

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Build index of the scene; -1 for the persistent scene.</summary>
    public int BuildIndex { get; }

    public Engine Engine { get; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Loaded and not yet unloaded: objects in it receive lifecycle calls.</summary>
    public bool IsLive { get; internal set; }

    public bool IsLoaded => IsLive;

    public override string ToString() => Name;

    /// <summary>Adds a detached object (and its subtree) as a root of this scene.</summary>
    public SceneObject AddRoot(SceneObject obj)
    {
        if (obj.Parent != null || obj.Scene != null)
        {
            obj.Detach();
        }

        AttachRoot(obj);
        obj.SetSceneRecursive(this);
        obj.RefreshActivation();
        return obj;
    }

    public SceneObject CreateObject(string name) => AddRoot(new SceneObject(name));

    internal void AttachRoot(SceneObject obj) => RootList.Add(obj);

    /// <summary>Every T in the scene, depth first.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var i = 0; i < RootList.Count; i++)
        {
            RootList[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        for (var i = 0; i < RootList.Count; i++)
        {
            var root = RootList[i];
            if (!includeInactive && !root.ActiveInHierarchy)
            {
                continue;
            }

            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public SceneObject? FindObject(string name, bool includeInactive = false)
    {
        foreach (var root in RootList)
        {
            var found = FindIn(root, name, includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name, bool includeInactive)
    {
        if (!includeInactive && !obj.ActiveSelf)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Children)
        {
            var found = FindIn(child, name, includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    internal void Unload()
    {
        IsLive = false;
        // Roots unlink themselves as they are destroyed, so walk a copy.
        foreach (var root in RootList.ToArray())
        {
            root.DestroyPending = true;
            root.DestroyNow();
        }

        RootList.Clear();
    }
}
