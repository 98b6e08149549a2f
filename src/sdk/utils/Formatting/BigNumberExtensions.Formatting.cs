using System.Globalization;
using System.Numerics;

namespace OstrelSDK.Utils;

public static partial class BigNumberExtensions
{
    /// <summary>The short form with two fraction digits: 1234567 shows as "1,23M".</summary>
    public static string ToPrettyString(this BigNumber number) => ToPrettyFracturedString(number, 2);

    /// <summary>The short form with <paramref name="symbolsAfterComma"/> fraction digits, cut rather than rounded.</summary>
    public static string ToPrettyFracturedString(this BigNumber number, int symbolsAfterComma = 1)
    {
        if (number.TryGetSmall(out var small) && small >= 0)
        {
            return ShortNumberFormat.Format((ulong)small, symbolsAfterComma);
        }

        var value = number.Value;
        if (value.Sign < 0)
        {
            // Never shown in play; the minus sign simply counts as a digit.
            var text = value.ToString(CultureInfo.InvariantCulture);
            return ShortNumberFormat.Format(text, text.Length, symbolsAfterComma);
        }

        if (value.GetBitLength() <= 64)
        {
            return ShortNumberFormat.Format((ulong)value, symbolsAfterComma);
        }

        // Only the leading digits show: take them by one division instead of printing the whole number.
        var length = DecimalDigits.Count(value);
        var needed = ShortNumberFormat.NeededCharacters(length, symbolsAfterComma);
        // Twenty leading digits may already overflow a ulong.
        if (needed >= ShortNumberFormat.MaxLeadingDigits)
        {
            var text = value.ToString(CultureInfo.InvariantCulture);
            return ShortNumberFormat.Format(text, length, symbolsAfterComma);
        }

        var leading = (ulong)(value / DecimalDigits.PowerOfTen(length - needed));
        return ShortNumberFormat.FormatLeading(leading, needed, length, symbolsAfterComma);
    }
}
