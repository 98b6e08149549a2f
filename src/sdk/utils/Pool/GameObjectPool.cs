using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Pool;

/// <summary>
/// A scene component pooling copies of one template object: without a cap unless
/// <see cref="limit"/> is set, in which case it makes that many copies and then hands them out in
/// turn, the one taken longest ago first, even when it still shows.
/// </summary>
public class GameObjectPool : Component
{
    public SceneObject? source;
    public SceneObject? parent;

    /// <summary>
    /// How many copies there are at most (0: no cap). With a cap the pool stops growing once it is
    /// full, so taking from it in play makes nothing however fast the takes come.
    /// </summary>
    public int limit;

    private readonly List<Component> pool = [];
    private bool initialised;
    private int next;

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

        if (limit > 0 && pool.Count >= limit)
        {
            return TakeInTurn() as T;
        }

        // A capped pool fills up first, so every copy's first showing comes early in play.
        for (var i = 0; limit == 0 && i < pool.Count; i++)
        {
            var pooled = pool[i];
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

        var component = MakeCopy<T>();
        component?.SceneObject.SetActive(true);
        return component as T;
    }

    /// <summary>A new hidden copy in the pool, by its <typeparamref name="T"/>; none when the template has no such part.</summary>
    private Component? MakeCopy<T>() where T : class
    {
        var copy = PoolTemplates.Copy(source!, parent ?? SceneObject);
        if (copy.GetComponent<T>() is not Component component)
        {
            SceneObject.Destroy(copy);
            return null;
        }

        pool.Add(component);
        return component;
    }

    /// <summary>
    /// Makes the copies of a capped pool now, each woken once and hidden again, so the pool's
    /// first takes in play build and start nothing. Does nothing without a cap or a source.
    /// </summary>
    public void Fill<T>() where T : class
    {
        if (!initialised)
        {
            Init();
        }

        while (source != null && pool.Count < limit && MakeCopy<T>() is { } component)
        {
            component.SceneObject.SetActive(true);
            component.SceneObject.SetActive(false);
            UiTree.Prepare(component.SceneObject);
        }
    }

    // The first hidden copy from the one after the last taken, else that one itself: the copies
    // go round in the order they were taken, so the one reused while showing is the oldest.
    private Component TakeInTurn()
    {
        var count = pool.Count;
        var taken = next % count;
        for (var i = 0; i < count; i++)
        {
            var at = (next + i) % count;
            if (!pool[at].SceneObject.ActiveSelf)
            {
                taken = at;
                break;
            }
        }

        next = (taken + 1) % count;
        var component = pool[taken];
        component.SceneObject.SetActive(true);
        return component;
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
