namespace OstrelSDK.Core;

/// <summary>A value that tells its subscribers when it is set and when it changes.</summary>
public interface IObservable<T>
{
    T Value { get; }

    event Action<T>? OnValueChanged;

    event Action<T, T>? OnValueAboutToChangeDelta;

    event Action<T>? OnValueSet;
}
