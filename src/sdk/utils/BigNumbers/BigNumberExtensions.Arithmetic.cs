using System.Numerics;

namespace OstrelSDK.Utils;

/// <summary>Mixed operations of <see cref="BigNumber"/> with fractional factors, in fixed point.</summary>
public static partial class BigNumberExtensions
{
    private const long SmallAmount = 10000;
    private static readonly BigInteger SmallAmountLimit = SmallAmount;

    // Beyond this a scaled factor no longer fits a long and is taken as an exact big integer instead.
    private const double LongFactorLimit = 9.2e18;

    /// <summary>
    /// Amounts below 10000 are multiplied in single precision and rounded up, so a small amount never
    /// shrinks below its exact product; larger amounts use a factor of <paramref name="precision"/> × value, cut toward zero.
    /// </summary>
    public static BigNumber MultiplyByFloat(this BigNumber bigNum, float value, int precision = 1000)
    {
        if (value == 0f)
        {
            return BigNumber.Zero;
        }

        RejectNonFinite(value);
        if (bigNum.TryGetSmall(out var small))
        {
            if (small < SmallAmount)
            {
                var product = (float)small * value;
                if (float.IsFinite(product))
                {
                    return new BigNumber(new BigInteger(MathF.Ceiling(product)));
                }
            }
            else if (TryScaleSmall(small, SingleScaled(precision, value), precision, out var scaled))
            {
                return scaled;
            }
        }

        var amount = bigNum.Value;
        if (amount < SmallAmountLimit && amount >= long.MinValue)
        {
            var product = (float)(long)amount * value;
            if (float.IsFinite(product))
            {
                return new BigNumber(new BigInteger(MathF.Ceiling(product)));
            }
        }

        return new BigNumber(amount * ScaledFactor(SingleScaled(precision, value)) / precision);
    }

    /// <summary>As <see cref="MultiplyByFloat"/>, in double precision throughout.</summary>
    public static BigNumber MultiplyByDouble(this BigNumber bigNum, double value, int precision = 1000)
    {
        if (value == 0d)
        {
            return BigNumber.Zero;
        }

        RejectNonFinite(value);
        if (bigNum.TryGetSmall(out var small) && small >= SmallAmount
            && TryScaleSmall(small, precision * value, precision, out var scaled))
        {
            return scaled;
        }

        var amount = bigNum.Value;
        if (amount < SmallAmountLimit && amount >= long.MinValue)
        {
            var product = (double)(long)amount * value;
            if (double.IsFinite(product))
            {
                return new BigNumber(new BigInteger(Math.Ceiling(product)));
            }
        }

        return new BigNumber(amount * ScaledFactor(precision * value) / precision);
    }

    /// <summary>Divides by <paramref name="precision"/> × value cut toward zero; a divisor that cuts to 0 counts as 1.</summary>
    public static BigNumber DivideByFloat(this BigNumber bigNum, float value, int precision = 1000)
    {
        RejectNonFinite(value);
        return Divide(bigNum.Value, ScaledFactor(SingleScaled(precision, value)), precision);
    }

    /// <summary>As <see cref="DivideByFloat"/>, in double precision.</summary>
    public static BigNumber DivideByDouble(this BigNumber bigNum, double value, int precision = 1000)
    {
        RejectNonFinite(value);
        return Divide(bigNum.Value, ScaledFactor(precision * value), precision);
    }

    /// <summary>The ratio with <paramref name="precision"/> steps, cut toward zero (1 / 3 gives 0.333). A zero divider raises.</summary>
    public static double PreciseDivideDouble(this BigNumber number, BigNumber divider, int precision = 1000) =>
        (double)(precision * number.Value / divider.Value) / precision;

    /// <summary>As <see cref="PreciseDivideDouble"/>, as a single.</summary>
    public static float PreciseDivideFloat(this BigNumber number, BigNumber divider, int precision = 1000) =>
        (float)(precision * number.Value / divider.Value) / precision;

    /// <summary>The exact power; a negative power raises.</summary>
    public static BigNumber Pow(this BigNumber bigNum, int power) => new(BigInteger.Pow(bigNum.Value, power));

    public static int Sign(this BigNumber number) => number.Value.Sign;

    private static BigNumber Divide(BigInteger amount, BigInteger divisor, int precision)
    {
        if (divisor.IsZero)
        {
            divisor = BigInteger.One;
        }

        return new BigNumber(amount * precision / divisor);
    }

    // In single precision as the factor is authored, unless that overflows where a double does not.
    private static double SingleScaled(int precision, float value)
    {
        var scaled = (float)precision * value;
        return float.IsFinite(scaled) ? scaled : (double)precision * value;
    }

    // The fixed-point product of a 64-bit amount in 128 bits: exact, cut toward zero as the big path cuts.
    private static bool TryScaleSmall(long amount, double scaled, int precision, out BigNumber result)
    {
        if (!(Math.Abs(scaled) < LongFactorLimit) || precision == 0)
        {
            result = default;
            return false;
        }

        var product = (Int128)amount * (long)scaled / precision;
        result = product >= long.MinValue && product <= long.MaxValue ? new BigNumber((long)product) : new BigNumber((BigInteger)product);
        return true;
    }

    private static BigInteger ScaledFactor(double scaled) =>
        Math.Abs(scaled) < LongFactorLimit ? new BigInteger((long)scaled) : new BigInteger(scaled);

    private static void RejectNonFinite(double value)
    {
        if (!double.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "A factor must be a finite number.");
        }
    }
}
