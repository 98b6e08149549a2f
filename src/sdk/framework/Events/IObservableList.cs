namespace OstrelSDK.Core;

/// <summary>A list that tells its subscribers after every change.</summary>
public interface IObservableList<T>
{
    event Action? OnCollectionModified;

    bool Contains(T item);

    int IndexOf(T item);
}
