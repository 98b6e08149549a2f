using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Core;

/// <summary>
/// A value with notifications: before and after a real change (by T's default equality), and after
/// every assignment. Each notification is guarded on its own, so a failing subscriber is logged and
/// the sequence goes on.
/// </summary>
public class Observable<T> : IObservable<T>
{
    private T value;

    public Observable(T value) => this.value = value;

    /// <summary>(old, new), raised while <see cref="Value"/> still reads the old value.</summary>
    public event Action<T, T>? OnValueAboutToChangeDelta;

    public event Action<T>? OnValueChanged;

    public event Action<T>? OnValueSet;

    public T Value
    {
        get => value;
        set
        {
            if (!EqualityComparer<T>.Default.Equals(this.value, value))
            {
                try
                {
                    OnValueAboutToChangeDelta?.Invoke(this.value, value);
                }
                catch (Exception e)
                {
                    Report(nameof(OnValueAboutToChangeDelta), e);
                }

                this.value = value;
                try
                {
                    OnValueChanged?.Invoke(value);
                }
                catch (Exception e)
                {
                    Report(nameof(OnValueChanged), e);
                }
            }

            try
            {
                OnValueSet?.Invoke(this.value);
            }
            catch (Exception e)
            {
                Report(nameof(OnValueSet), e);
            }
        }
    }

    /// <summary>Stores the value without any notification.</summary>
    public void SetWithoutNotifying(T value) => this.value = value;

    public static implicit operator T(Observable<T> observable) => observable.Value;

    public override string ToString() => value?.ToString() ?? string.Empty;

    private static void Report(string eventName, Exception e) =>
        Log.Error(eventName + ": " + e.Message + "\n" + e.StackTrace);
}
