namespace OstrelSDK.Platform.Tweening;

/// <summary>
/// A tween of one value from its value at the start (read after the delay) to an end value,
/// read and written through a getter and a setter.
/// </summary>
public class Tweener<T> : Tween where T : struct
{
    private Func<T>? getter;
    private Action<T>? setter;
    private object? state;
    private string? key;
    private Func<object, string?, T>? stateGetter;
    private Action<object, string?, T>? stateSetter;
    private bool startFixed;

    public T StartValue { get; private protected set; }

    public T EndValue { get; private protected set; }

    internal void Bind(Func<T> get, Action<T> set, T end, float duration)
    {
        getter = get;
        setter = set;
        EndValue = end;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Binding without a closure: static accessors that take the target (and a property name).</summary>
    internal void Bind(object target, string? name, Func<object, string?, T> get, Action<object, string?, T> set, T end, float duration)
    {
        state = target;
        key = name;
        stateGetter = get;
        stateSetter = set;
        Target = target;
        EndValue = end;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Plays from the given end value back to the current value, which it shows at once.</summary>
    internal void MakeFrom()
    {
        if (HasStarted)
        {
            return;
        }

        var current = GetValue();
        StartValue = EndValue;
        EndValue = current;
        startFixed = true;
        SetValue(StartValue);
    }

    private protected T GetValue() => getter != null ? getter() : stateGetter!(state!, key);

    private protected void SetValue(T value)
    {
        if (setter != null)
        {
            setter(value);
        }
        else
        {
            stateSetter!(state!, key, value);
        }
    }

    private protected override void CaptureStart()
    {
        if (!startFixed)
        {
            StartValue = GetValue();
        }
    }

    private protected override void Render(int loop, float localTime) => Apply(Progress(loop, localTime));

    /// <summary>Shows eased progress <paramref name="t"/> (0 start, 1 end; beyond when an ease overshoots).</summary>
    private protected virtual void Apply(float t) => SetValue(TweenLerp<T>.Lerp(StartValue, EndValue, t));

    private protected override void ResetState()
    {
        base.ResetState();
        getter = null;
        setter = null;
        state = null;
        key = null;
        stateGetter = null;
        stateSetter = null;
        startFixed = false;
        StartValue = default;
        EndValue = default;
    }

    internal override void Recycle()
    {
        ResetState();
        TweenPool<Tweener<T>>.Return(this);
    }
}
