using System.Globalization;
using OstrelSDK.Platform.Randomness;

namespace OstrelSDK.Utils;

/// <summary>A float range; random picks lie in the closed range.</summary>
public struct FloatRange(float min, float max)
{
    public float min = min;
    public float max = max;

    public readonly float GetRandom() => Rng.Range(min, max);

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "[{0}, {1}]", min, max);
}
