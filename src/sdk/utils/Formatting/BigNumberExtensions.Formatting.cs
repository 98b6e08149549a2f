using System.Globalization;
using System.Numerics;

namespace OstrelSDK.Utils;

public static partial class BigNumberExtensions
{
    private const int LongDigits = 18;
    private static readonly BigInteger LongDigitsLimit = DecimalDigits.PowerOfTen(LongDigits);

    /// <summary>The short form with two fraction digits: 1234567 shows as "1,23M".</summary>
    public static string ToPrettyString(this BigNumber number) => ToPrettyFracturedString(number, 2);

    /// <summary>The short form with <paramref name="symbolsAfterComma"/> fraction digits, cut rather than rounded.</summary>
    public static string ToPrettyFracturedString(this BigNumber number, int symbolsAfterComma = 1)
    {
        var value = number.Value;
        if (value.Sign < 0)
        {
            // Never shown in play; the minus sign simply counts as a digit.
            var text = value.ToString(CultureInfo.InvariantCulture);
            return ShortNumberFormat.Format(text, text.Length, symbolsAfterComma);
        }

        if (value < LongDigitsLimit)
        {
            return NumberExtensions.ToShortForm((long)value, symbolsAfterComma);
        }

        // Only the leading digits show: take them by one division instead of printing the whole number.
        var length = DecimalDigits.Count(value);
        var needed = ShortNumberFormat.NeededCharacters(length, symbolsAfterComma);
        if (needed > LongDigits)
        {
            var text = value.ToString(CultureInfo.InvariantCulture);
            return ShortNumberFormat.Format(text, length, symbolsAfterComma);
        }

        var leadingValue = (long)(value / DecimalDigits.PowerOfTen(length - needed));
        Span<char> leading = stackalloc char[LongDigits];
        leadingValue.TryFormat(leading, out var written, default, CultureInfo.InvariantCulture);
        return ShortNumberFormat.Format(leading[..written], length, symbolsAfterComma);
    }
}
