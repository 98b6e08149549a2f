using OstrelSDK.Platform.Animation;

namespace OstrelSDK.Platform.Tweening;

/// <summary>Fluent settings of a tween, each returning the tween so calls chain.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Shapes progress by a curve evaluated over [0, 1].</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.EaseCurve = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!tween.HasStarted)
        {
            tween.Delay = Math.Max(0f, seconds);
        }

        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    public static T SetId<T>(this T tween, object id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/>, steps in real time so it runs while game time is frozen.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Plays from <paramref name="tween"/>'s end value back to the current value, jumping there at once.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween) where TValue : struct
    {
        tween.MakeFrom();
        return tween;
    }

    /// <summary>When the tween starts, after its delay.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.SetCallbacks(start: callback);
        return tween;
    }

    /// <summary>Every step, after the value is set.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.SetCallbacks(update: callback);
        return tween;
    }

    /// <summary>At the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.SetCallbacks(stepComplete: callback);
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.SetCallbacks(complete: callback);
        return tween;
    }

    /// <summary>When killed, on completion (auto-kill) or by a call.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.SetCallbacks(kill: callback);
        return tween;
    }
}
