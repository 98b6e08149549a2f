using System.Numerics;
using System.Runtime.CompilerServices;

namespace OstrelSDK.Utils;

/// <summary>
/// The short form of a number from its leading decimal digits: the leading digit group, a comma
/// and the next digits when they are not all zeros, then the magnitude suffix. Digits beyond are cut.
/// </summary>
internal static class ShortNumberFormat
{
    /// <summary>The most digits a <see cref="ulong"/> has.</summary>
    public const int MaxLeadingDigits = 20;

    private const int GroupSize = 3;
    private const int StackLimit = 64;

    private static readonly ulong[] PowersOfTen = CreatePowersOfTen();

    /// <summary>The leading characters needed to format a number of <paramref name="length"/> characters.</summary>
    public static int NeededCharacters(int length, int fractionDigits) =>
        length <= GroupSize ? length : Math.Min(length, LeadLength(length) + Math.Max(fractionDigits, 0));

    public static ulong PowerOfTen(int exponent) => PowersOfTen[exponent];

    /// <summary>The decimal digit count of <paramref name="value"/> (1 for zero).</summary>
    public static int CountDigits(ulong value)
    {
        if (value == 0)
        {
            return 1;
        }

        // 1233 / 4096 is just above log10 2: an estimate from the bit length, off by at most one.
        var estimate = (BitOperations.Log2(value) + 1) * 1233 >> 12;
        return estimate + 1 - (value < PowersOfTen[estimate] ? 1 : 0);
    }

    /// <summary>Formats from a plain value without printing it first: the digits go straight into the result.</summary>
    [SkipLocalsInit]
    public static string Format(ulong value, int fractionDigits)
    {
        var length = CountDigits(value);
        var needed = NeededCharacters(length, fractionDigits);
        if (length <= GroupSize)
        {
            return FormatLeading(value, length, length, fractionDigits);
        }

        var lead = LeadLength(length);
        var fractionLength = needed - lead;
        var leading = value / PowersOfTen[length - needed];
        var fraction = leading % PowersOfTen[fractionLength];
        Span<char> buffer = stackalloc char[MaxLeadingDigits + 1 + Helper.MaxSuffixLength];
        WriteDigits(leading / PowersOfTen[fractionLength], buffer[..lead]);
        var written = lead;
        if (fraction != 0)
        {
            buffer[written++] = ',';
            WriteDigits(fraction, buffer.Slice(written, fractionLength));
            written += fractionLength;
        }

        written += Helper.WriteStringModifier((length + GroupSize - 1) / GroupSize, buffer[written..]);
        return new string(buffer[..written]);
    }

    /// <param name="leading">The first <paramref name="needed"/> digits of the number, at most <see cref="MaxLeadingDigits"/>.</param>
    /// <param name="length">The digit count of the whole number.</param>
    [SkipLocalsInit]
    public static string FormatLeading(ulong leading, int needed, int length, int fractionDigits)
    {
        Span<char> digits = stackalloc char[MaxLeadingDigits];
        WriteDigits(leading, digits[..needed]);
        return Format(digits[..needed], length, fractionDigits);
    }

    /// <param name="leading">At least <see cref="NeededCharacters"/> first characters of the decimal text.</param>
    /// <param name="length">The length of the whole decimal text.</param>
    [SkipLocalsInit]
    public static string Format(ReadOnlySpan<char> leading, int length, int fractionDigits)
    {
        if (length <= GroupSize)
        {
            return new string(leading[..length]);
        }

        var lead = LeadLength(length);
        var fraction = leading.Slice(lead, NeededCharacters(length, fractionDigits) - lead);
        var showFraction = fraction.ContainsAnyExcept('0');

        var size = lead + 1 + fraction.Length + Helper.MaxSuffixLength;
        Span<char> buffer = size <= StackLimit ? stackalloc char[StackLimit] : new char[size];
        leading[..lead].CopyTo(buffer);
        var written = lead;
        if (showFraction)
        {
            buffer[written++] = ',';
            fraction.CopyTo(buffer[written..]);
            written += fraction.Length;
        }

        written += Helper.WriteStringModifier((length + GroupSize - 1) / GroupSize, buffer[written..]);
        return new string(buffer[..written]);
    }

    private static void WriteDigits(ulong value, Span<char> destination)
    {
        for (var i = destination.Length - 1; i >= 0; i--)
        {
            destination[i] = (char)('0' + (int)(value % 10));
            value /= 10;
        }
    }

    private static int LeadLength(int length) => length % GroupSize == 0 ? GroupSize : length % GroupSize;

    private static ulong[] CreatePowersOfTen()
    {
        var powers = new ulong[MaxLeadingDigits];
        powers[0] = 1;
        for (var i = 1; i < powers.Length; i++)
        {
            powers[i] = powers[i - 1] * 10;
        }

        return powers;
    }
}
