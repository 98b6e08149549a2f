/*
 * Lends out copies of a template and treats a copy as free again once its scene object is
 * inactive, so callers return one by deactivating it. GetOrCreate registers a pool under the
 * runtime type of its source, GetPool looks it up by T, and Take hands out a copy. A pool made
 * directly with the constructor is not in the registry.
 */
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Pool;

/// <summary>A pool of copies of one template, registered per template type, capped at <see cref="CAPACITY"/>.</summary>
public class Pool<T> where T : class, IPooled
{
    public const int CAPACITY = 100;

    /// <summary>
    /// Static in a generic class: each T has its own registry, so a pool registered through one T
    /// is not found through another.
    /// </summary>
    private static readonly Dictionary<Type, Pool<T>> pools = [];

    private readonly List<IPooled> pooledObjects = [];
    private readonly IPooled sourceObject;
    private SceneObject parent;

    public Pool(IPooled pooled)
    {
        sourceObject = pooled;
        PoolTemplates.HideIfInScene(pooled.gameObject);
        parent = PoolTemplates.Holder("POOL-" + typeof(T).Name);
    }

    public IReadOnlyList<IPooled> PooledObjects => pooledObjects;

    public T? Take()
    {
        // Copies go away with their scene; a pool outliving them starts over.
        pooledObjects.RemoveAll(static p => p.gameObject.IsDestroyed);
        if (parent.IsDestroyed)
        {
            parent = PoolTemplates.Holder("POOL-" + typeof(T).Name);
        }

        foreach (var pooled in pooledObjects)
        {
            if (pooled is T match && !pooled.gameObject.ActiveSelf)
            {
                pooled.gameObject.SetActive(true);
                return match;
            }
        }

        // At the limit nothing new is built: the caller gets the oldest copy, which is still
        // active from an earlier Take.
        if (pooledObjects.Count + 1 >= CAPACITY)
        {
            Log.Warning("Reached " + typeof(T).Name + " Pool capacity");
            return pooledObjects[0] as T;
        }

        // A copy becomes a sibling of its template; the pool's own holder serves only templates
        // without a parent.
        var copy = PoolTemplates.Copy(sourceObject.gameObject, sourceObject.gameObject.Parent ?? parent);
        var component = copy.GetComponent<T>();
        // The built object is destroyed here, since nothing would hold on to it once null is
        // returned.
        if (component == null)
        {
            SceneObject.Destroy(copy);
            return null;
        }

        copy.SetActive(true);
        pooledObjects.Add(component);
        return component;
    }

    public static Pool<T> GetOrCreate(IPooled source)
    {
        var key = source.GetType();
        // A pool whose template is destroyed has nothing left to copy from, so a new one takes
        // over its key.
        if (!pools.TryGetValue(key, out var pool) || pool.sourceObject.gameObject.IsDestroyed)
        {
            pool = new Pool<T>(source);
            pools[key] = pool;
        }

        return pool;
    }

    public static void Dispose(Pool<T> pool) => pools.Remove(pool.sourceObject.GetType());

    public static Pool<T>? GetPool()
    {
        foreach (var pool in pools.Values)
        {
            // The key is the source's exact type, which may be a subtype of T, so the sources are
            // tested instead of looking up typeof(T).
            if (pool.sourceObject is T)
            {
                return pool;
            }
        }

        Log.Error("Couldn't find pool of type " + typeof(T).Name + ". Did you forget to create it?");
        return null;
    }

    /// <summary>Forgets every registered pool (a new engine starts with none).</summary>
    public static void ResetRegistry() => pools.Clear();
}
