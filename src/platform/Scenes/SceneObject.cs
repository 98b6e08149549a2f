/*
 * Keeps a tree of scene nodes and decides when their components wake, sleep and die.
 * RefreshActivation derives ActiveInHierarchy from the object's own flag, its scene's IsLive and
 * its parent's state, then passes a change to the components and on to the children. SetParent
 * unlinks, relinks, sets Scene through the subtree and only then refreshes activation, so
 * callbacks meet a finished tree. Destroy ends an object at once or queues it with the engine of
 * its live scene; DestroyNow does the ending.
 */
namespace OstrelSDK.Platform.Scenes;

/// <summary>
/// A node of the scene: name, active flag, transform, parent, ordered children and components.
/// An object built without a scene is "detached": its components get no lifecycle calls until it
/// is put into a loaded scene, so a builder can set every field before Awake runs.
/// </summary>
public sealed class SceneObject
{
    /// <summary>
    /// Held in sibling order. A child's entry here and its Parent must change together, as
    /// SetParent and Detach do.
    /// </summary>
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public SceneObject(string name = "SceneObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>Creates an object as a child of <paramref name="parent"/>, or as a root of the active scene.</summary>
    public static SceneObject Create(string name, SceneObject? parent = null)
    {
        // Attached while still empty: if it becomes active here, components added later wake one
        // at a time inside AddComponent, unlike a Template, which builds the tree first.
        var obj = new SceneObject(name);
        if (parent != null)
        {
            obj.SetParent(parent);
        }
        else
        {
            Engine.Current.Scenes.ActiveScene.AddRoot(obj);
        }

        return obj;
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    /// <summary>
    /// A live view, not a copy: moving or destroying a child during a foreach over it makes the
    /// enumerator throw.
    /// </summary>
    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The list itself, for the engine's per-frame walks (no interface calls).</summary>
    internal List<Component> ComponentList => components;

    /// <summary>What a system worked out from the components; dropped whenever one is added or removed.</summary>
    internal object? LookupCache { get; set; }

    public Scene? Scene { get; private set; }

    /// <summary>The template this object was built from, so it can be copied by building again.</summary>
    public Template? Template { get; internal set; }

    /// <summary>Drawing layer of the object.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Cached result of the last RefreshActivation. It is false outside a live scene even when
    /// ActiveSelf is true, so searches that must work on detached trees cannot rely on it alone.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool DestroyPending { get; set; }

    public SceneObject Root => Parent == null ? this : Parent.Root;

    public override string ToString() => Name;

    // ----- hierarchy -------------------------------------------------------------------------

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        RefreshActivation();
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null: a root of its current scene).</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = false)
    {
        // Asking for the current parent changes nothing, sibling position included; null on an
        // object that is already parentless ends here too.
        if (ReferenceEquals(parent, Parent) || IsDestroyed)
        {
            return;
        }

        // Walks from the new parent up to its root. Meeting this object, which includes passing
        // the object itself as parent, would close a loop and make Root and the other upward walks
        // endless.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'");
            }
        }

        // Read before Detach, because both values are derived through the old parent.
        var world = Transform.Position;
        var worldRotation = Transform.Rotation;
        var scene = Scene;
        // Must run while Scene still names the old scene, since a root is removed from that
        // scene's root list.
        Detach();
        if (parent != null)
        {
            Parent = parent;
            parent.children.Add(this);
            SetSceneRecursive(parent.Scene);
        }
        else if (scene != null)
        {
            scene.AttachRoot(this);
            SetSceneRecursive(scene);
        }

        // Without this the local values stay and the object jumps with its new parent. With it, an
        // object at world x 6 put under an unrotated, unscaled parent at x 2 gets local x 4. Scale
        // is not compensated.
        if (worldPositionStays)
        {
            Transform.Position = world;
            Transform.Rotation = worldRotation;
        }

        RefreshActivation();
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children ?? Scene?.RootList;
        if (list == null)
        {
            return;
        }

        // Removing first makes the index a position in the final order: A moved to 2 in A, B, C, D
        // gives B, C, A, D. The clamp then uses the shortened count, so int.MaxValue means the
        // end.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>
    /// A detached root has no sibling list and reports 0, the same as a first sibling.
    /// </summary>
    public int GetSiblingIndex() => (Parent?.children ?? Scene?.RootList)?.IndexOf(this) ?? 0;

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Child by path of names separated by '/', inactive ones included.</summary>
    public SceneObject? FindChild(string path)
    {
        // The path starts below this object, so its own name is not part of it. Each level takes
        // the first child of that name and never backs up: with two children "a", only the second
        // holding "b", "a/b" gives null.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// Counts the object as a child of itself, because the walk starts at this.
    /// </summary>
    public bool IsChildOf(SceneObject ancestor)
    {
        for (var p = this; p != null; p = p.Parent)
        {
            if (ReferenceEquals(p, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Only unlinks: Scene and ActiveInHierarchy keep their old values, so a caller that keeps the
    /// object alive must link it again, set the scene and refresh activation.
    /// </summary>
    internal void Detach()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RootList.Remove(this);
        }
    }

    /// <summary>
    /// Each node reads its own Scene when activation is refreshed, so the whole subtree has to be
    /// updated before RefreshActivation runs. No callbacks fire here.
    /// </summary>
    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    /// <summary>Re-evaluates whether the object is live and fires enable/disable on the change.</summary>
    internal void RefreshActivation()
    {
        var shouldBeActive = !IsDestroyed && activeSelf && Scene is { IsLive: true } &&
                             (Parent == null || Parent.ActiveInHierarchy);
        // Stopping here also skips the children, which is enough because their state depends on
        // this one only through ActiveInHierarchy.
        if (shouldBeActive == ActiveInHierarchy)
        {
            return;
        }

        // Set before the calls below, so components see the new state and a nested refresh
        // compares against it.
        ActiveInHierarchy = shouldBeActive;
        if (shouldBeActive)
        {
            // A component may switch the object off while waking; the second condition then leaves
            // the remaining components asleep. Indexing tolerates components added during the
            // walk, where foreach would throw.
            for (var i = 0; i < components.Count && ActiveInHierarchy; i++)
            {
                components[i].Activate();
            }
        }
        else
        {
            for (var i = 0; i < components.Count; i++)
            {
                components[i].Deactivate();
            }
        }

        // Children come after this object's components, and each works out its state afresh, so a
        // change made by a callback above is respected.
        for (var i = 0; i < children.Count; i++)
        {
            children[i].RefreshActivation();
        }
    }

    // ----- components ------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        }

        // Needs a public parameterless constructor; without one CreateInstance throws.
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AttachComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'");
        }

        // Owner, list entry and cache are settled before Activate, so code run by it can already
        // find the component. On an inactive object, waking is left to RefreshActivation.
        component.SceneObject = this;
        components.Add(component);
        LookupCache = null;
        if (ActiveInHierarchy)
        {
            component.Activate();
        }

        return component;
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        LookupCache = null;
    }

    /// <summary>
    /// T may be an interface as well as a component class. The earliest added match wins, and
    /// destroyed components still in the list are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing, which lets GetComponentsInChildren gather a whole subtree in one
    /// list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First T on this object or below, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // ActiveInHierarchy is false throughout a detached tree, so it is consulted only in a live
        // scene; otherwise a tree under construction would find nothing.
        if (!includeInactive && !ActiveInHierarchy && Scene is { IsLive: true })
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in children)
        {
            // An inactive child hides everything below it, even descendants whose own flag is on.
            if (!includeInactive && !child.activeSelf)
            {
                continue;
            }

            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // The list overload checks flags only from this object down; this test also catches an
        // inactive ancestor in a live scene.
        if (includeInactive || ActiveInHierarchy || Scene is not { IsLive: true })
        {
            GetComponentsInChildren(list, includeInactive);
        }

        return list.ToArray();
    }

    /// <summary>First T on this object or above; inactive objects only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var p = this; p != null; p = p.Parent)
        {
            if (!includeInactive && !p.activeSelf)
            {
                // Skips this object but keeps climbing, so an active ancestor above an inactive
                // one can still match.
                continue;
            }

            var found = p.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    // ----- destruction -----------------------------------------------------------------------

    /// <summary>Destroys the object at the end of the frame (or at once when it is detached or the engine is idle).</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyPending)
        {
            return;
        }

        // Set before either path, so repeated calls in one frame queue the object once.
        obj.DestroyPending = true;
        if (obj.Scene is not { IsLive: true })
        {
            obj.DestroyNow();
            return;
        }

        obj.Scene.Engine.QueueDestroy(obj);
    }

    /// <summary>Runs OnDisable and OnDestroy through the subtree and unlinks it.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (ActiveInHierarchy)
        {
            // Switching off first disables the active subtree while it is still linked and before
            // any component in it is destroyed.
            activeSelf = false;
            RefreshActivation();
        }

        MarkDestroyed();
        // Detach needs Scene to find the root list, so Scene is cleared after it.
        Detach();
        Scene = null;
    }

    private void MarkDestroyed()
    {
        // The flag goes up before the components' DestroyNow, so code run from there can no longer
        // add components, reparent or reactivate this object.
        IsDestroyed = true;
        ActiveInHierarchy = false;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].DestroyNow();
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDestroyed();
        }
    }
}
