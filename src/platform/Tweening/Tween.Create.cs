using System.Numerics;
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Tweening;

// Making tweens, and finding them again by target or id, on the running engine.
public abstract partial class Tween
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Make(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(getter, setter, endValue, duration);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Make(getter, setter, endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Make(getter, setter, endValue, duration);

    /// <summary>Rotations take the shortest way (spherical interpolation).</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Make(getter, setter, endValue, duration);

    /// <summary>Tweens only the alpha of a colour (fading), leaving its RGB alone.</summary>
    /// <summary>
    /// A tween of a value of <paramref name="target"/> (also its target) through accessors that take
    /// the target, so static lambdas make no garbage.
    /// </summary>
    public static Tweener<T> To<T>(object target, Func<object, string?, T> getter, Action<object, string?, T> setter, T endValue, float duration)
        where T : struct =>
        Make(target, null, getter, setter, endValue, duration);

    public static Tweener<Color> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        var tween = TweenPool<AlphaTweener>.Get();
        tween.Bind(getter, setter, Color.White.WithAlpha(endAlpha), duration);
        return Register(tween);
    }

    /// <summary>Punches a vector by <paramref name="punch"/> and swings it back to where it started.</summary>
    public static Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var tween = TweenPool<PunchTweener>.Get();
        tween.Bind(getter, setter, default, duration);
        SetUpPunch(tween, punch, vibrato, elasticity);
        return Register(tween);
    }

    /// <summary>
    /// Shakes a vector around where it started by up to <paramref name="strength"/> per axis,
    /// changing direction <paramref name="vibrato"/> times a second; random from the game's seed.
    /// </summary>
    public static Tweener<Vector3> Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, bool fadeOut = true)
    {
        var tween = TweenPool<ShakeTweener>.Get();
        tween.Bind(getter, setter, default, duration);
        SetUpShake(tween, duration, strength, vibrato, fadeOut);
        return Register(tween);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public static Tweener<float> Call(float delay, Action callback)
    {
        var tween = TweenPool<Tweener<float>>.Get();
        tween.Bind(static () => 0f, static _ => { }, 0f, 0f);
        tween.Delay = Math.Max(0f, delay);
        tween.SetCallbacks(complete: callback);
        return Register(tween);
    }

    /// <summary>
    /// Makes <paramref name="count"/> more spare tweens of <typeparamref name="T"/> values on this
    /// thread now, so that many more alive at once later (a flash over every material of a model)
    /// make no garbage. Each user reserves for its own peak.
    /// </summary>
    public static void Reserve<T>(int count) where T : struct
    {
        TweenPool<Tweener<T>>.Reserve(count);
        RoomFor(count);
    }

    /// <summary>As <see cref="Reserve{T}"/>, for <see cref="Shake"/> and the transform shakes.</summary>
    public static void ReserveShakes(int count)
    {
        TweenPool<ShakeTweener>.Reserve(count);
        RoomFor(count);
    }

    // The running engine's list of live tweens takes the reserved ones too without growing.
    private static void RoomFor(int count)
    {
        if (Engine.HasCurrent)
        {
            TweenRunner.Current.Reserve(count);
        }
    }

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => TweenRunner.Current.Kill(targetOrId, complete);

    public static void KillAll(bool complete = false) => TweenRunner.Current.KillAll(complete);

    public static bool IsTweening(object targetOrId) => TweenRunner.Current.IsTweening(targetOrId);

    // ----- plumbing shared with the extension methods ----------------------------------------

    private static Tweener<T> Make<T>(Func<T> getter, Action<T> setter, T endValue, float duration) where T : struct
    {
        var tween = TweenPool<Tweener<T>>.Get();
        tween.Bind(getter, setter, endValue, duration);
        return Register(tween);
    }

    internal static Tweener<T> Make<T>(object target, string? key, Func<object, string?, T> getter, Action<object, string?, T> setter, T endValue, float duration)
        where T : struct
    {
        var tween = TweenPool<Tweener<T>>.Get();
        tween.Bind(target, key, getter, setter, endValue, duration);
        return Register(tween);
    }

    internal static Tweener<Color> MakeAlpha(object target, string? key, Func<object, string?, Color> getter, Action<object, string?, Color> setter, float endAlpha, float duration)
    {
        var tween = TweenPool<AlphaTweener>.Get();
        tween.Bind(target, key, getter, setter, Color.White.WithAlpha(endAlpha), duration);
        return Register(tween);
    }

    internal static Tweener<Vector3> MakePunch(object target, Func<object, string?, Vector3> getter, Action<object, string?, Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tween = TweenPool<PunchTweener>.Get();
        tween.Bind(target, null, getter, setter, default, duration);
        SetUpPunch(tween, punch, vibrato, elasticity);
        return Register(tween);
    }

    internal static Tweener<Vector3> MakeShake(object target, Func<object, string?, Vector3> getter, Action<object, string?, Vector3> setter, float duration, Vector3 strength, int vibrato, bool fadeOut)
    {
        var tween = TweenPool<ShakeTweener>.Get();
        tween.Bind(target, null, getter, setter, default, duration);
        SetUpShake(tween, duration, strength, vibrato, fadeOut);
        return Register(tween);
    }

    internal static Tweener<Quaternion> MakeShakeRotation(object target, Func<object, string?, Quaternion> getter, Action<object, string?, Quaternion> setter, float duration, Vector3 strength, int vibrato, bool fadeOut)
    {
        var tween = TweenPool<ShakeRotationTweener>.Get();
        tween.Bind(target, null, getter, setter, Quaternion.Identity, duration);
        tween.Strength = strength;
        tween.Segments = ShakeNoise.Segments(duration, vibrato);
        tween.FadeOut = fadeOut;
        tween.Seed = Rng.Range(int.MinValue, int.MaxValue);
        tween.Ease = Ease.Linear;
        return Register(tween);
    }

    private static void SetUpPunch(PunchTweener tween, Vector3 punch, int vibrato, float elasticity)
    {
        tween.Amount = punch;
        tween.Vibrato = vibrato;
        tween.Elasticity = elasticity;
        tween.Ease = Ease.Linear;
    }

    private static void SetUpShake(ShakeTweener tween, float duration, Vector3 strength, int vibrato, bool fadeOut)
    {
        tween.Strength = strength;
        tween.Segments = ShakeNoise.Segments(duration, vibrato);
        tween.FadeOut = fadeOut;
        tween.Seed = Rng.Range(int.MinValue, int.MaxValue);
        tween.Ease = Ease.Linear;
    }

    private static TTween Register<TTween>(TTween tween) where TTween : Tween
    {
        TweenRunner.Current.Add(tween);
        return tween;
    }
}
