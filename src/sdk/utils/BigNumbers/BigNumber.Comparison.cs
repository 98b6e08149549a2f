using System.Numerics;

namespace OstrelSDK.Utils;

public partial struct BigNumber : IComparable, IComparable<BigNumber>, IEquatable<BigNumber>
{
    private const int HashOffset = 1101458105;

    /// <summary>Only another <see cref="BigNumber"/> can be equal; an integer of the same value is not.</summary>
    public override bool Equals(object? obj) => obj is BigNumber other && Equals(other);

    public bool Equals(BigNumber other) => Compare(this, other) == 0;

    // A value that fits in 64 bits is always held as such, so equal numbers hash alike.
    public override int GetHashCode() =>
        unchecked((TryGetSmall(out var v) ? v.GetHashCode() : Value.GetHashCode()) + HashOffset);

    public int CompareTo(BigNumber other) => Compare(this, other);

    /// <summary>Compares numerically with a BigNumber, big integer, int, long, float or double.</summary>
    public int CompareTo(object? obj) => obj switch
    {
        BigNumber other => Compare(this, other),
        BigInteger other => Value.CompareTo(other),
        int other => Value.CompareTo(other),
        long other => Value.CompareTo(other),
        float other => CompareWithDouble(Value, other),
        double other => CompareWithDouble(Value, other),
        _ => throw new ArgumentException("Object is not a BigNumber"),
    };

    // Exact: truncating the double first would call 5 equal to 5.5. Every number sorts above NaN, as doubles do.
    private static int CompareWithDouble(BigInteger value, double other)
    {
        if (double.IsNaN(other))
        {
            return 1;
        }

        if (double.IsInfinity(other))
        {
            return other > 0 ? -1 : 1;
        }

        var whole = Math.Truncate(other);
        var byWhole = value.CompareTo(new BigInteger(whole));
        if (byWhole != 0)
        {
            return byWhole;
        }

        return other > whole ? -1 : other < whole ? 1 : 0;
    }
}
