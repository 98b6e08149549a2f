using System.Globalization;

namespace OstrelSDK.Utils;

public static partial class NumberExtensions
{
    private const int MaxLongCharacters = 20;

    /// <summary>The short form with two fraction digits, as for a <see cref="BigNumber"/>.</summary>
    public static string ToPrettyString(this int number) => ToShortForm(number, 2);

    /// <summary>The value cut toward zero to an int, then the short form: 999.9 shows as "999".</summary>
    public static string ToPrettyString(this float number) => ToShortForm((int)number, 2);

    internal static string ToShortForm(long number, int fractionDigits)
    {
        Span<char> text = stackalloc char[MaxLongCharacters];
        number.TryFormat(text, out var written, default, CultureInfo.InvariantCulture);
        return ShortNumberFormat.Format(text[..written], written, fractionDigits);
    }
}
