using OstrelSDK.Platform.Randomness;

namespace OstrelSDK.Platform.Rendering;

/// <summary>A colour picked at random between two colours each time it is drawn.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public ColorRange(Color color) : this(color, color)
    {
    }

    public Color Pick() => A == B ? A : Color.Lerp(A, B, Rng.Value);

    public static implicit operator ColorRange(Color color) => new(color);
}
