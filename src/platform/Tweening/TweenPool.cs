namespace OstrelSDK.Platform.Tweening;

/// <summary>
/// Spare tween objects of one kind. Each thread has its own spares, as each runs its own engine
/// (the tests run several at once).
/// </summary>
internal static class TweenPool<T> where T : Tween, new()
{
    private const int MaxSpare = 2048;

    [ThreadStatic]
    private static Stack<T>? spare;

    public static T Get()
    {
        var tween = spare is { Count: > 0 } s ? s.Pop() : new T();
        tween.Prepare();
        return tween;
    }

    /// <summary>Makes spares until there are <paramref name="count"/> (at most the cap), so a burst of that many tweens makes none.</summary>
    public static void Reserve(int count)
    {
        var s = spare ??= new Stack<T>(Math.Min(count, MaxSpare));
        while (s.Count < Math.Min(count, MaxSpare))
        {
            s.Push(new T());
        }
    }

    public static void Return(T tween)
    {
        var s = spare ??= new Stack<T>();
        if (s.Count < MaxSpare)
        {
            s.Push(tween);
        }
    }
}
