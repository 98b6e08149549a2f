using System.Numerics;

namespace OstrelSDK.Utils;

// Each operation tries 64-bit integers first and falls back to big integers when an operand or
// the result does not fit, so results are the same either way.
public partial struct BigNumber
{
    public static BigNumber operator +(BigNumber a, BigNumber b)
    {
        if (a.TryGetSmall(out var x) && b.TryGetSmall(out var y))
        {
            var sum = unchecked(x + y);
            // Overflow shows as a sum whose sign differs from both operands'.
            if (((x ^ sum) & (y ^ sum)) >= 0)
            {
                return new BigNumber(sum);
            }
        }

        return new(a.Value + b.Value);
    }

    public static BigNumber operator +(BigNumber a, BigInteger b) => new(a.Value + b);

    public static BigNumber operator -(BigNumber a, BigNumber b)
    {
        if (a.TryGetSmall(out var x) && b.TryGetSmall(out var y))
        {
            var difference = unchecked(x - y);
            if (((x ^ y) & (x ^ difference)) >= 0)
            {
                return new BigNumber(difference);
            }
        }

        return new(a.Value - b.Value);
    }

    public static BigNumber operator -(BigNumber a, BigInteger b) => new(a.Value - b);

    public static BigNumber operator *(BigNumber a, BigNumber b)
    {
        if (a.TryGetSmall(out var x) && b.TryGetSmall(out var y))
        {
            var high = Math.BigMul(x, y, out var low);
            // The product fits when its high half is only the sign of the low half.
            if (high == low >> 63)
            {
                return new BigNumber(low);
            }

            // Two 64-bit factors always fit in 128 bits, which convert without a big multiplication.
            return new BigNumber((BigInteger)new Int128((ulong)high, (ulong)low));
        }

        return new(a.Value * b.Value);
    }

    /// <summary>Truncates toward zero; a zero divisor raises <see cref="DivideByZeroException"/>.</summary>
    public static BigNumber operator /(BigNumber a, BigNumber b)
    {
        if (a.TryGetSmall(out var x) && b.TryGetSmall(out var y) && y != 0 && !(x == long.MinValue && y == -1))
        {
            return new BigNumber(x / y);
        }

        return new(a.Value / b.Value);
    }

    public static bool operator <(BigNumber a, BigNumber b) => Compare(a, b) < 0;

    public static bool operator >(BigNumber a, BigNumber b) => Compare(a, b) > 0;

    public static bool operator <=(BigNumber a, BigNumber b) => Compare(a, b) <= 0;

    public static bool operator >=(BigNumber a, BigNumber b) => Compare(a, b) >= 0;

    public static bool operator ==(BigNumber a, BigNumber b) => Compare(a, b) == 0;

    public static bool operator !=(BigNumber a, BigNumber b) => Compare(a, b) != 0;

    private static int Compare(BigNumber a, BigNumber b) =>
        a.TryGetSmall(out var x) && b.TryGetSmall(out var y) ? x.CompareTo(y) : a.Value.CompareTo(b.Value);
}
