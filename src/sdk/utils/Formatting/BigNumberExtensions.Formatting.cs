using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace OstrelSDK.Utils;

public static partial class BigNumberExtensions
{
    private const int DigitsOnStack = 64;

    /// <summary>The short form with two fraction digits: 1234567 shows as "1,23M".</summary>
    public static string ToPrettyString(this BigNumber number) => ToPrettyFracturedString(number, 2);

    /// <summary>The short form with <paramref name="symbolsAfterComma"/> fraction digits, cut rather than rounded.</summary>
    [SkipLocalsInit]
    public static string ToPrettyFracturedString(this BigNumber number, int symbolsAfterComma = 1)
    {
        var size = ShortNumberFormat.MaxLength(symbolsAfterComma);
        Span<char> buffer = size <= DigitsOnStack ? stackalloc char[DigitsOnStack] : new char[size];
        TryFormatPrettyFractured(number, symbolsAfterComma, buffer, out var written);
        return new string(buffer[..written]);
    }

    /// <summary>
    /// <see cref="ToPrettyString"/> written into <paramref name="destination"/>, for texts that change
    /// often: nothing is allocated for amounts that fit in 64 bits. False, with nothing written, when it does not fit.
    /// </summary>
    public static bool TryFormatPretty(this BigNumber number, Span<char> destination, out int charsWritten) =>
        TryFormatPrettyFractured(number, 2, destination, out charsWritten);

    /// <summary><see cref="ToPrettyFracturedString"/> written into <paramref name="destination"/>.</summary>
    [SkipLocalsInit]
    public static bool TryFormatPrettyFractured(this BigNumber number, int symbolsAfterComma, Span<char> destination, out int charsWritten)
    {
        if (number.TryGetSmall(out var small) && small >= 0)
        {
            return ShortNumberFormat.TryWrite((ulong)small, symbolsAfterComma, destination, out charsWritten);
        }

        var value = number.Value;
        Span<char> digits = stackalloc char[DigitsOnStack];
        if (value.Sign < 0)
        {
            // Never shown in play; the minus sign simply counts as a digit.
            var text = Decimal(value, digits);
            return ShortNumberFormat.TryWrite(text, text.Length, symbolsAfterComma, destination, out charsWritten);
        }

        if (value.GetBitLength() <= 64)
        {
            return ShortNumberFormat.TryWrite((ulong)value, symbolsAfterComma, destination, out charsWritten);
        }

        // Only the leading digits show: take them by one division instead of printing the whole number.
        var length = DecimalDigits.Count(value);
        var needed = ShortNumberFormat.NeededCharacters(length, symbolsAfterComma);
        // Twenty leading digits may already overflow a ulong.
        if (needed >= ShortNumberFormat.MaxLeadingDigits)
        {
            return ShortNumberFormat.TryWrite(Decimal(value, digits), length, symbolsAfterComma, destination, out charsWritten);
        }

        var leading = (ulong)(value / DecimalDigits.PowerOfTen(length - needed));
        return ShortNumberFormat.TryWriteLeading(leading, needed, length, symbolsAfterComma, destination, out charsWritten);
    }

    // The whole decimal text, in the scratch space when it fits there.
    private static ReadOnlySpan<char> Decimal(BigInteger value, Span<char> scratch) =>
        value.TryFormat(scratch, out var written, default, CultureInfo.InvariantCulture)
            ? scratch[..written]
            : value.ToString(CultureInfo.InvariantCulture);
}
