using System.Globalization;

namespace OstrelSDK.Utils;

public static partial class NumberExtensions
{
    /// <summary>The short form with two fraction digits, as for a <see cref="BigNumber"/>.</summary>
    public static string ToPrettyString(this int number) => ToShortForm(number, 2);

    /// <summary>The value cut toward zero to an int, then the short form: 999.9 shows as "999".</summary>
    public static string ToPrettyString(this float number) => ToShortForm((int)number, 2);

    private static string ToShortForm(int number, int fractionDigits)
    {
        if (number >= 0)
        {
            return ShortNumberFormat.Format((ulong)number, fractionDigits);
        }

        // Never shown in play; the minus sign simply counts as a digit.
        var text = number.ToString(CultureInfo.InvariantCulture);
        return ShortNumberFormat.Format(text, text.Length, fractionDigits);
    }
}
