namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// Sizes in classes an eighth of an octave apart (about 9%): an icon that grows and shrinks a
/// little (a pulse) stays within one or two classes, each painted once and drawn shrunk from it.
/// </summary>
public static class SizeClass
{
    private const float PerOctave = 8f;

    /// <summary>The smallest class size at or above <paramref name="side"/> (a class size is its own class).</summary>
    public static float Above(float side)
    {
        if (!(side > 0f) || !float.IsFinite(side))
        {
            return side;
        }

        // A hair under the exact step keeps a class size from rounding up into the next class.
        var step = MathF.Ceiling(MathF.Log2(side) * PerOctave - 1e-3f);
        return MathF.Pow(2f, step / PerOctave);
    }
}
