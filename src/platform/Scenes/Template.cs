namespace OstrelSDK.Platform.Scenes;

/// <summary>
/// A named builder of an object tree with its components and fields set (what an editor would
/// store as a prefab). Built detached, then attached, so Awake sees the finished tree.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a detached tree (no lifecycle calls yet).</summary>
    public SceneObject BuildDetached()
    {
        var root = new SceneObject(Name) { Template = this };
        build(root);
        return root;
    }

    /// <summary>Builds the tree under <paramref name="parent"/>, or as a root of the active scene.</summary>
    public SceneObject Instantiate(SceneObject? parent = null)
    {
        var root = BuildDetached();
        if (parent != null)
        {
            root.SetParent(parent);
        }
        else
        {
            Engine.Current.Scenes.ActiveScene.AddRoot(root);
        }

        return root;
    }

    public T Instantiate<T>(SceneObject? parent = null) where T : class =>
        Instantiate(parent).GetComponent<T>() ??
        throw new InvalidOperationException($"Template '{Name}' has no {typeof(T).Name} component");

    public override string ToString() => Name;

    /// <summary>Copies an object by building its template again under <paramref name="parent"/>.</summary>
    public static SceneObject Copy(SceneObject original, SceneObject? parent = null)
    {
        if (original.Template == null)
        {
            throw new InvalidOperationException($"'{original.Name}' was not built from a template and cannot be copied");
        }

        return original.Template.Instantiate(parent);
    }
}
