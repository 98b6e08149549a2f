using System.Globalization;
using System.Numerics;

namespace OstrelSDK.Utils;

public static partial class BigNumberExtensions
{
    /// <summary>
    /// The compact 32-bit form: the count of dropped digits followed by the first
    /// <paramref name="precisionDigitsCount"/> digits (567 with 2 kept digits gives 156). 0 when that does not fit an int.
    /// </summary>
    public static int ToCompressedInt(this BigInteger number, int precisionDigitsCount = 6)
    {
        CompressedDigits.Check(precisionDigitsCount);
        var text = number.ToString(CultureInfo.InvariantCulture);
        if (text.Length < precisionDigitsCount)
        {
            return number >= int.MinValue && number <= int.MaxValue ? (int)number : 0;
        }

        var dropped = (text.Length - precisionDigitsCount).ToString(CultureInfo.InvariantCulture);
        var compressed = string.Concat(dropped, text.AsSpan(0, precisionDigitsCount));
        return int.TryParse(compressed, NumberStyles.None, CultureInfo.InvariantCulture, out var result) ? result : 0;
    }
}
