namespace OstrelSDK.Platform.Tweening;

/// <summary>Spare tween objects of one kind. Main thread only, like the rest of the engine.</summary>
internal static class TweenPool<T> where T : Tween, new()
{
    private const int MaxSpare = 2048;
    private static readonly Stack<T> Spare = new();

    public static T Get()
    {
        var tween = Spare.Count > 0 ? Spare.Pop() : new T();
        tween.Prepare();
        return tween;
    }

    public static void Return(T tween)
    {
        if (Spare.Count < MaxSpare)
        {
            Spare.Push(tween);
        }
    }
}
