using OstrelSDK.Platform.Routines;

namespace OstrelSDK.Platform.Tweening;

/// <summary>Waiting for a tween from async code and from routines.</summary>
public static class TweenAwait
{
    /// <summary>Completes when the tween completes (true) or is killed before that (false).</summary>
    public static Task<bool> AsTask(this Tween tween) => tween.WhenDone();

    /// <summary>A routine wait that ends when the tween completes or is killed.</summary>
    public static IRoutineWait WaitForCompletion(this Tween tween) => new TweenWait(tween);

    private sealed class TweenWait(Tween tween) : IRoutineWait
    {
        private readonly int version = tween.Version;

        // A recycled tween is a new use of the object: the one waited for is over.
        public bool KeepWaiting => tween.Version == version && tween.IsActive && !tween.IsComplete;
    }
}
