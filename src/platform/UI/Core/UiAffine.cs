using System.Numerics;

namespace OstrelSDK.Platform.UI;

/// <summary>Scale then translate per axis: how an element's space maps into its canvas (no rotation in the interface).</summary>
public readonly record struct UiAffine(float ScaleX, float ScaleY, float OffsetX, float OffsetY)
{
    public static readonly UiAffine Identity = new(1f, 1f, 0f, 0f);

    public Vector2 Apply(Vector2 p) => new(p.X * ScaleX + OffsetX, p.Y * ScaleY + OffsetY);

    public Vector2 ApplyVector(Vector2 v) => new(v.X * ScaleX, v.Y * ScaleY);

    /// <summary>The inverse map; a zero scale maps everything onto the offset.</summary>
    public Vector2 Invert(Vector2 p) => new(
        ScaleX == 0f ? 0f : (p.X - OffsetX) / ScaleX,
        ScaleY == 0f ? 0f : (p.Y - OffsetY) / ScaleY);

    public Vector2 InvertVector(Vector2 v) => new(ScaleX == 0f ? 0f : v.X / ScaleX, ScaleY == 0f ? 0f : v.Y / ScaleY);

    public UiRect Apply(UiRect r)
    {
        var a = Apply(r.Min);
        var b = Apply(r.Max);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>This map applied after <paramref name="inner"/>.</summary>
    public UiAffine Then(UiAffine inner) =>
        new(ScaleX * inner.ScaleX, ScaleY * inner.ScaleY, ScaleX * inner.OffsetX + OffsetX, ScaleY * inner.OffsetY + OffsetY);
}
