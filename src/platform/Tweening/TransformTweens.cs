using System.Numerics;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Tweening;

/// <summary>Tweens of a transform; their target is the transform, so <c>transform.KillTweens()</c> stops them.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tween.Make(transform, null, static (o, _) => ((Transform)o).Position, static (o, _, v) => ((Transform)o).Position = v, endValue, duration);

    public static Tweener<Vector3> TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tween.Make(transform, null, static (o, _) => ((Transform)o).LocalPosition, static (o, _, v) => ((Transform)o).LocalPosition = v, endValue, duration);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tween.Make(transform, null, static (o, _) => ((Transform)o).LocalScale, static (o, _, v) => ((Transform)o).LocalScale = v, endValue, duration);

    public static Tweener<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    public static Tweener<Quaternion> TweenRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tween.Make(transform, null, static (o, _) => ((Transform)o).Rotation, static (o, _, v) => ((Transform)o).Rotation = v, endValue, duration);

    public static Tweener<Quaternion> TweenLocalRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tween.Make(transform, null, static (o, _) => ((Transform)o).LocalRotation, static (o, _, v) => ((Transform)o).LocalRotation = v, endValue, duration);

    /// <summary>To local Euler angles in degrees, the shortest way round.</summary>
    public static Tweener<Quaternion> TweenLocalRotation(this Transform transform, Vector3 endEulerDegrees, float duration) =>
        transform.TweenLocalRotation(Transform.FromEuler(endEulerDegrees), duration);

    /// <summary>Kicks the local scale by <paramref name="punch"/> and springs it back to where it was.</summary>
    public static Tweener<Vector3> TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.MakePunch(transform, static (o, _) => ((Transform)o).LocalScale, static (o, _, v) => ((Transform)o).LocalScale = v, punch, duration, vibrato, elasticity);

    /// <summary>Kicks the local position by <paramref name="punch"/> and springs it back to where it was.</summary>
    public static Tweener<Vector3> TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.MakePunch(transform, static (o, _) => ((Transform)o).LocalPosition, static (o, _, v) => ((Transform)o).LocalPosition = v, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis and returns it to where it was.</summary>
    public static Tweener<Vector3> TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, bool fadeOut = true) =>
        Tween.MakeShake(transform, static (o, _) => ((Transform)o).LocalPosition, static (o, _, v) => ((Transform)o).LocalPosition = v, duration, strength, vibrato, fadeOut);

    public static Tweener<Vector3> TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, bool fadeOut = true) =>
        transform.TweenShakePosition(duration, new Vector3(strength), vibrato, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strengthDegrees"/> per axis and returns it to where it was.</summary>
    public static Tweener<Quaternion> TweenShakeRotation(this Transform transform, float duration, Vector3 strengthDegrees, int vibrato = 10, bool fadeOut = true) =>
        Tween.MakeShakeRotation(transform, static (o, _) => ((Transform)o).LocalRotation, static (o, _, v) => ((Transform)o).LocalRotation = v, duration, strengthDegrees, vibrato, fadeOut);

    /// <summary>Kills the tweens whose target is this transform.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tween.Kill(transform, complete);
}
