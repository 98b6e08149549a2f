using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Pool;

/// <summary>A scene component pooling copies of one template object, without a cap.</summary>
public class GameObjectPool : Component
{
    public SceneObject? source;
    public SceneObject? parent;

    private readonly List<Component> pool = [];
    private bool initialised;

    public static GameObjectPool Create(SceneObject source)
    {
        var holder = SceneObject.Create("POOL-" + source.Name);
        var pool = holder.AddComponent<GameObjectPool>();
        pool.SetSource(source);
        return pool;
    }

    protected override void Awake() => Init();

    public void Init()
    {
        if (source != null)
        {
            PoolTemplates.HideIfInScene(source);
        }

        initialised = true;
    }

    public void SetSource(SceneObject newSource)
    {
        source = newSource;
        Init();
    }

    public T? Take<T>() where T : class
    {
        if (!initialised)
        {
            Init();
        }

        foreach (var pooled in pool)
        {
            if (!pooled.SceneObject.ActiveSelf)
            {
                pooled.SceneObject.SetActive(true);
                return pooled as T;
            }
        }

        if (source == null)
        {
            return null;
        }

        var copy = PoolTemplates.Copy(source, parent ?? SceneObject);
        if (copy.GetComponent<T>() is not Component component)
        {
            SceneObject.Destroy(copy);
            return null;
        }

        pool.Add(component);
        copy.SetActive(true);
        return component as T;
    }

    public void ReturnToPool(Component? obj)
    {
        if (obj != null && pool.Contains(obj))
        {
            obj.SceneObject.SetActive(false);
        }
    }

    public void ReturnAll()
    {
        foreach (var pooled in pool)
        {
            pooled.SceneObject.SetActive(false);
        }
    }

    public void CleanUp()
    {
        foreach (var pooled in pool)
        {
            SceneObject.Destroy(pooled.SceneObject);
        }

        pool.Clear();
    }

    public IEnumerable<T> GetAll<T>() where T : class
    {
        foreach (var pooled in pool)
        {
            if (pooled is T match)
            {
                yield return match;
            }
        }
    }

    public IEnumerable<T> GetAllActive<T>() where T : class
    {
        foreach (var pooled in pool)
        {
            if (pooled.SceneObject.ActiveSelf && pooled is T match)
            {
                yield return match;
            }
        }
    }

    public T? Find<T>(Predicate<T> match, bool lookActiveOnly) where T : class
    {
        foreach (var item in lookActiveOnly ? GetAllActive<T>() : GetAll<T>())
        {
            if (match(item))
            {
                return item;
            }
        }

        return null;
    }

    public bool Contains<T>(Predicate<T?> match) where T : class
    {
        foreach (var pooled in pool)
        {
            if (match(pooled as T))
            {
                return true;
            }
        }

        return false;
    }

    public void ReturnToPoolIfFound<T>(Predicate<T> match) where T : class => ReturnToPool(Find(match, true) as Component);
}
