/*
 * Picks the blend function for one value type and keeps it in a static generic field, so the type
 * switch runs once per closed type, not per step.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Tweening;

/// <summary>Unclamped interpolation for each value type tweens support (eases may overshoot).</summary>
internal static class TweenLerp<T>
{
    /// <summary>
    /// An unsupported T throws in this initialiser, so the caller meets a
    /// TypeInitializationException wrapping the NotSupportedException.
    /// </summary>
    public static readonly Func<T, T, float, T> Lerp = Create();

    private static Func<T, T, float, T> Create()
    {
        // Typed as object because C# allows no direct cast between the concrete and the generic
        // delegate types; the matched arm guarantees the final cast.
        object f = typeof(T) switch
        {
            var t when t == typeof(float) => (Func<float, float, float, float>)(static (a, b, k) => a + (b - a) * k),
            var t when t == typeof(Vector2) => (Func<Vector2, Vector2, float, Vector2>)(static (a, b, k) => a + (b - a) * k),
            var t when t == typeof(Vector3) => (Func<Vector3, Vector3, float, Vector3>)(static (a, b, k) => a + (b - a) * k),
            var t when t == typeof(Vector4) => (Func<Vector4, Vector4, float, Vector4>)(static (a, b, k) => a + (b - a) * k),
            var t when t == typeof(Color) => (Func<Color, Color, float, Color>)Color.LerpUnclamped,
            var t when t == typeof(Quaternion) => (Func<Quaternion, Quaternion, float, Quaternion>)Quaternion.Slerp,
            _ => throw new NotSupportedException($"Tweens of {typeof(T).Name} are not supported"),
        };
        return (Func<T, T, float, T>)f;
    }
}
