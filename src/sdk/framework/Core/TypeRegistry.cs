namespace OstrelSDK.Core;

/// <summary>
/// Items keyed by their concrete class, found by class, base class or interface: a lookup by
/// anything but the exact class scans in registration order once and keeps the answer as an alias
/// (so it keeps answering the first match, and an alias blocks a later item of that class).
/// </summary>
internal sealed class TypeRegistry<TItem> where TItem : class
{
    private readonly Dictionary<Type, TItem> entries = [];
    private readonly List<TItem> order = [];

    public IReadOnlyList<TItem> Items => order;

    public bool ContainsKey(Type key) => entries.ContainsKey(key);

    /// <summary>Adds under <paramref name="key"/>; a key already there throws, as a map does.</summary>
    public void Add(Type key, TItem item)
    {
        entries.Add(key, item);
        order.Add(item);
    }

    public bool TryFind<T>(out T? item) where T : class
    {
        if (entries.TryGetValue(typeof(T), out var exact))
        {
            item = exact as T;
            return item != null;
        }

        for (var i = 0; i < order.Count; i++)
        {
            if (order[i] is T match)
            {
                entries[typeof(T)] = order[i];
                item = match;
                return true;
            }
        }

        item = null;
        return false;
    }

    /// <summary>Removes every item that matches, with all its keys and aliases.</summary>
    public void RemoveAll(Predicate<TItem> match)
    {
        foreach (var key in entries.Where(e => match(e.Value)).Select(e => e.Key).ToList())
        {
            entries.Remove(key);
        }

        order.RemoveAll(match);
    }
}
