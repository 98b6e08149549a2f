using System.Numerics;

namespace OstrelSDK.Utils;

public static partial class BigNumberExtensions
{
    private const float SinglePrecisionPowerLimit = 1000f;

    /// <summary>
    /// <paramref name="number"/> raised to <paramref name="power"/>: in single precision while the partial
    /// power stays at or below 1000, then continued with <see cref="MultiplyByFloat"/>.
    /// </summary>
    public static BigNumber BigNumberPow(float number, long power)
    {
        if (power == 0)
        {
            return new BigNumber(1);
        }

        if (float.IsNaN(number))
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, "The base must be a number.");
        }

        if (power < 0)
        {
            return NegativePower(number, power);
        }

        var remaining = power - 1;
        var x = number;
        long i = 0;
        while (i < remaining)
        {
            if (x > SinglePrecisionPowerLimit)
            {
                break;
            }

            i++;
            x *= number;
        }

        var result = new BigNumber(Truncate(x));
        for (; i < remaining; i++)
        {
            result = result.MultiplyByFloat(number, 1000);
        }

        return result;
    }

    // A fraction cut toward zero, so 2^-1 is 0 rather than 2.
    private static BigNumber NegativePower(float number, long power)
    {
        var value = Math.Pow(number, power);
        if (!double.IsFinite(value))
        {
            throw new DivideByZeroException("Zero cannot be raised to a negative power.");
        }

        return new BigNumber(new BigInteger(value));
    }

    // Through a big integer so a partial power beyond the int range is not clipped.
    private static BigInteger Truncate(float x) =>
        float.IsFinite(x) ? new BigInteger(x) : throw new OverflowException("The power exceeds the single range before it could switch to whole numbers.");
}
