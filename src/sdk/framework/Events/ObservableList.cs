using System.Collections;

namespace OstrelSDK.Core;

/// <summary>
/// A list that raises <see cref="OnCollectionModified"/> once after every change (also after a
/// <see cref="Remove"/> that found nothing). Notifications are not guarded: a subscriber's exception
/// reaches the caller after the change has been made.
/// </summary>
public class ObservableList<T> : IList<T>, IObservableList<T>
{
    private readonly List<T> list = [];

    public event Action? OnCollectionModified;

    public int Count => list.Count;

    public bool IsReadOnly => false;

    public T this[int index]
    {
        get => list[index];
        set
        {
            list[index] = value;
            OnCollectionModified?.Invoke();
        }
    }

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();

    public bool Contains(T item) => list.Contains(item);

    public int IndexOf(T item) => list.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => list.CopyTo(array, arrayIndex);

    /// <summary>The first match, or the default.</summary>
    public T? Find(Predicate<T> match) => list.Find(match);

    /// <summary>A new list of every match.</summary>
    public List<T> FindAll(Predicate<T> match) => list.FindAll(match);

    public void Add(T item)
    {
        list.Add(item);
        OnCollectionModified?.Invoke();
    }

    public void Insert(int index, T item)
    {
        list.Insert(index, item);
        OnCollectionModified?.Invoke();
    }

    public bool Remove(T item)
    {
        var removed = list.Remove(item);
        OnCollectionModified?.Invoke();
        return removed;
    }

    public void RemoveAt(int index)
    {
        list.RemoveAt(index);
        OnCollectionModified?.Invoke();
    }

    public void Clear()
    {
        list.Clear();
        OnCollectionModified?.Invoke();
    }
}
