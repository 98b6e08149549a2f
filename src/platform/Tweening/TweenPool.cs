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

    /// <summary>Makes <paramref name="count"/> more spares (up to the cap), so a burst of that many more tweens makes none.</summary>
    public static void Reserve(int count)
    {
        var s = spare ??= new Stack<T>();
        var target = Math.Min(s.Count + Math.Max(0, count), MaxSpare);
        while (s.Count < target)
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
