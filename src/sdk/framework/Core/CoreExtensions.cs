/*
 * Picks, searches, shuffles and edits arrays, lists and dictionaries through extension methods.
 * The random members draw indexes from Rng with an exclusive upper bound, and both RandomRange
 * overloads share PickRandom. Empty input to the single-element getters gives the default value
 * instead of an exception, so for value types a caller cannot tell it from a real element such as
 * 0.
 */
using OstrelSDK.Platform.Randomness;

namespace OstrelSDK.Core;

/// <summary>Small utilities on arrays, lists and maps. "Random" draws from the engine's random source.</summary>
public static class CoreExtensions
{
    public static T? Random<T>(this T[] array) => array.Length == 0 ? default : array[Rng.Range(0, array.Length)];

    public static T? Random<T>(this List<T> list) => list.Count == 0 ? default : list[Rng.Range(0, list.Count)];

    public static T? Random<T>(this IReadOnlyList<T> list) => list.Count == 0 ? default : list[Rng.Range(0, list.Count)];

    /// <summary>
    /// An empty array also gives 0, which is not a valid index there, so check the length before
    /// using the result.
    /// </summary>
    public static int RandomIndex<T>(this T[] array) => array.Length == 0 ? 0 : Rng.Range(0, array.Length);

    public static int RandomIndex<T>(this List<T> list) => list.Count == 0 ? 0 : Rng.Range(0, list.Count);

    /// <summary><paramref name="amount"/> random picks; without repeats the source needs that many distinct items.</summary>
    public static T[] RandomRange<T>(this T[] array, int amount, bool canRepeat = true) =>
        PickRandom(array, amount, canRepeat).ToArray();

    public static List<T> RandomRange<T>(this List<T> list, int amount, bool canRepeat = true) =>
        PickRandom(list, amount, canRepeat);

    /// <summary>
    /// An empty source returns an empty list whatever the amount, before the distinct check can
    /// throw. A zero or negative amount also gives an empty list.
    /// </summary>
    private static List<T> PickRandom<T>(IReadOnlyList<T> source, int amount, bool canRepeat)
    {
        var result = new List<T>(Math.Max(amount, 0));
        if (source.Count == 0)
        {
            return result;
        }

        // Without this check the loop below would never end: [1, 1, 2] has two distinct values, so
        // an amount of 3 could not be reached.
        if (!canRepeat && source.Distinct().Count() < amount)
        {
            throw new ArgumentException($"Cannot pick {amount} distinct items from {source.Count}", nameof(amount));
        }

        while (result.Count < amount)
        {
            var pick = source[Rng.Range(0, source.Count)];
            // A repeated pick is dropped and drawn again, so draws grow as amount nears the number
            // of distinct values.
            if (canRepeat || !result.Contains(pick))
            {
                result.Add(pick);
            }
        }

        return result;
    }

    public static T? First<T>(this T[] array) => array.Length == 0 ? default : array[0];

    public static T? First<T>(this List<T> list) => list.Count == 0 ? default : list[0];

    public static T? Last<T>(this T[] array) => array.Length == 0 ? default : array[^1];

    public static T? Last<T>(this List<T> list) => list.Count == 0 ? default : list[^1];

    /// <summary>
    /// Null items are skipped before Equals is called, so searching for null returns false.
    /// </summary>
    public static bool Contains<T>(this T[] array, T value)
    {
        foreach (var item in array)
        {
            if (item != null && item.Equals(value))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>In place: element i swaps with a random element in [i, count).</summary>
    public static void Shuffle<T>(this T[] array)
    {
        for (var i = 0; i < array.Length; i++)
        {
            // Starting the range at i leaves already placed elements alone: with three items, j
            // comes from 0 to 2, then 1 to 2, then 2.
            var j = Rng.Range(i, array.Length);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    public static void Shuffle<T>(this List<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = Rng.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static void ClearValues<T>(this T[] array) => Array.Clear(array);

    public static int Count(this System.Collections.IEnumerable collection)
    {
        var count = 0;
        var enumerator = collection.GetEnumerator();
        while (enumerator.MoveNext())
        {
            count++;
        }

        (enumerator as IDisposable)?.Dispose();
        return count;
    }

    /// <summary>
    /// Counts by walking the whole sequence, so a lazy source is run to its end.
    /// </summary>
    public static bool Empty(this System.Collections.IEnumerable collection) => collection.Count() == 0;

    /// <summary>
    /// The caller builds valueToAdd before the call, even when the key exists and it goes unused.
    /// </summary>
    public static TValue GetOrAdd<TKey, TValue>(this Dictionary<TKey, TValue> map, TKey key, TValue valueToAdd) where TKey : notnull
    {
        if (map.TryGetValue(key, out var existing))
        {
            return existing;
        }

        map[key] = valueToAdd;
        return valueToAdd;
    }

    public static void AddOrSet<TKey, TValue>(this Dictionary<TKey, TValue> map, TKey key, TValue value) where TKey : notnull =>
        map[key] = value;

    public static void AddOrSetList<TKey, TValue>(this Dictionary<TKey, List<TValue>> map, TKey key, TValue item) where TKey : notnull
    {
        if (map.TryGetValue(key, out var list))
        {
            list.Add(item);
        }
        else
        {
            map[key] = [item];
        }
    }

    public static void RemoveAll<TKey, TValue>(this Dictionary<TKey, TValue> map, Predicate<TValue> match) where TKey : notnull
    {
        // Keys are gathered first, so match has judged every value before anything is removed; if
        // it throws, the map is unchanged.
        var keys = new List<TKey>();
        foreach (var (key, value) in map)
        {
            if (match(value))
            {
                keys.Add(key);
            }
        }

        foreach (var key in keys)
        {
            map.Remove(key);
        }
    }
}
