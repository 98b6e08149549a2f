/*
 * Builds tweens that read and write a material value by property name, handing Tween a getter, a
 * setter, the end value and the duration. The overloads without a property name pass
 * Material.ColorProperty on to the fuller ones.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Tweening;

/// <summary>Tweens of a material's named values; their target is the material.</summary>
public static class MaterialTweens
{
    public static Tweener<Color> TweenColor(this Material material, Color endValue, float duration) =>
        material.TweenColor(Material.ColorProperty, endValue, duration);

    /// <summary>
    /// Static lambdas capture nothing, so no closure is allocated per tween; the material and the
    /// property name come back in as o and k.
    /// </summary>
    public static Tweener<Color> TweenColor(this Material material, string property, Color endValue, float duration) =>
        Tween.Make(material, property, static (o, k) => ((Material)o).GetColor(k!), static (o, k, v) => ((Material)o).SetColor(k!, v), endValue, duration);

    /// <summary>Tweens the alpha of the main colour.</summary>
    public static Tweener<Color> TweenFade(this Material material, float endAlpha, float duration) =>
        material.TweenFade(Material.ColorProperty, endAlpha, duration);

    public static Tweener<Color> TweenFade(this Material material, string property, float endAlpha, float duration) =>
        Tween.MakeAlpha(material, property, static (o, k) => ((Material)o).GetColor(k!), static (o, k, v) => ((Material)o).SetColor(k!, v), endAlpha, duration);

    public static Tweener<float> TweenFloat(this Material material, string property, float endValue, float duration) =>
        Tween.Make(material, property, static (o, k) => ((Material)o).GetFloat(k!), static (o, k, v) => ((Material)o).SetFloat(k!, v), endValue, duration);

    public static Tweener<Vector4> TweenVector(this Material material, string property, Vector4 endValue, float duration) =>
        Tween.Make(material, property, static (o, k) => ((Material)o).GetVector(k!), static (o, k, v) => ((Material)o).SetVector(k!, v), endValue, duration);

    /// <summary>
    /// Only the material is passed on, so tweens of a single property can't be picked out here.
    /// </summary>
    public static int KillTweens(this Material material, bool complete = false) => Tween.Kill(material, complete);
}
