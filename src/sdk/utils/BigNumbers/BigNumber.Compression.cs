using System.Globalization;
using System.Numerics;

namespace OstrelSDK.Utils;

public partial struct BigNumber
{
    /// <summary>Expands the compact 32-bit form: 156 with 2 kept digits is 56 × 10^1 = 560.</summary>
    public static BigNumber FromCompressedInt(int compressedInt, int precisionDigitsCount = 6)
    {
        CompressedDigits.Check(precisionDigitsCount);
        // Every int is below 10^10, so ten or more kept digits leave it as it is.
        if (precisionDigitsCount >= 10 || compressedInt < (int)Math.Pow(10, precisionDigitsCount))
        {
            return new BigNumber(compressedInt);
        }

        var text = compressedInt.ToString(CultureInfo.InvariantCulture);
        var split = text.Length - precisionDigitsCount;
        var exponent = int.Parse(text.AsSpan(0, split), NumberStyles.None, CultureInfo.InvariantCulture);
        var mantissa = int.Parse(text.AsSpan(split), NumberStyles.None, CultureInfo.InvariantCulture);
        return new BigNumber(mantissa * BigInteger.Pow(10, exponent));
    }

    public int ConvertToCompressedInt(int precisionDigitsCount = 6) => Value.ToCompressedInt(precisionDigitsCount);
}
