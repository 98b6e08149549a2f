using System.Numerics;
using System.Runtime.CompilerServices;

namespace OstrelSDK.Utils;

/// <summary>
/// The short form of a number from its leading decimal digits: the leading digit group, a comma
/// and the next digits when they are not all zeros, then the magnitude suffix. Digits beyond are cut.
/// Every form is written into a span first; the string forms only copy it out.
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

    /// <summary>Room enough for any short form with <paramref name="fractionDigits"/> fraction digits.</summary>
    public static int MaxLength(int fractionDigits) => GroupSize + 1 + Math.Max(fractionDigits, 0) + Helper.MaxSuffixLength;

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

    [SkipLocalsInit]
    public static string Format(ulong value, int fractionDigits)
    {
        Span<char> buffer = stackalloc char[StackLimit];
        return new string(buffer[..Write(value, fractionDigits, buffer)]);
    }

    [SkipLocalsInit]
    public static string Format(ReadOnlySpan<char> leading, int length, int fractionDigits)
    {
        var size = MaxLength(fractionDigits);
        Span<char> buffer = size <= StackLimit ? stackalloc char[StackLimit] : new char[size];
        return new string(buffer[..Write(leading, length, fractionDigits, buffer)]);
    }

    /// <summary>Formats from a plain value without printing it first: the digits go straight into <paramref name="destination"/>.</summary>
    [SkipLocalsInit]
    public static bool TryWrite(ulong value, int fractionDigits, Span<char> destination, out int written)
    {
        // A ulong never has more than 17 fraction digits to show, so this always fits.
        Span<char> buffer = stackalloc char[StackLimit];
        return CopyOut(buffer[..Write(value, fractionDigits, buffer)], destination, out written);
    }

    /// <param name="leading">The first <paramref name="needed"/> digits of the number, at most <see cref="MaxLeadingDigits"/>.</param>
    /// <param name="length">The digit count of the whole number.</param>
    [SkipLocalsInit]
    public static bool TryWriteLeading(ulong leading, int needed, int length, int fractionDigits, Span<char> destination, out int written)
    {
        Span<char> digits = stackalloc char[MaxLeadingDigits];
        WriteDigits(leading, digits[..needed]);
        return TryWrite(digits[..needed], length, fractionDigits, destination, out written);
    }

    /// <param name="leading">At least <see cref="NeededCharacters"/> first characters of the decimal text.</param>
    /// <param name="length">The length of the whole decimal text.</param>
    [SkipLocalsInit]
    public static bool TryWrite(ReadOnlySpan<char> leading, int length, int fractionDigits, Span<char> destination, out int written)
    {
        if (destination.Length >= MaxLength(fractionDigits))
        {
            written = Write(leading, length, fractionDigits, destination);
            return true;
        }

        var size = MaxLength(fractionDigits);
        Span<char> buffer = size <= StackLimit ? stackalloc char[StackLimit] : new char[size];
        return CopyOut(buffer[..Write(leading, length, fractionDigits, buffer)], destination, out written);
    }

    // destination holds at least StackLimit characters.
    private static int Write(ulong value, int fractionDigits, Span<char> destination)
    {
        var length = CountDigits(value);
        if (length <= GroupSize)
        {
            WriteDigits(value, destination[..length]);
            return length;
        }

        var needed = NeededCharacters(length, fractionDigits);
        var lead = LeadLength(length);
        var fractionLength = needed - lead;
        var leading = value / PowersOfTen[length - needed];
        var fraction = leading % PowersOfTen[fractionLength];
        WriteDigits(leading / PowersOfTen[fractionLength], destination[..lead]);
        var written = lead;
        if (fraction != 0)
        {
            destination[written++] = ',';
            WriteDigits(fraction, destination.Slice(written, fractionLength));
            written += fractionLength;
        }

        return written + Helper.WriteStringModifier(Groups(length), destination[written..]);
    }

    // destination holds at least MaxLength(fractionDigits) characters.
    private static int Write(ReadOnlySpan<char> leading, int length, int fractionDigits, Span<char> destination)
    {
        if (length <= GroupSize)
        {
            leading[..length].CopyTo(destination);
            return length;
        }

        var lead = LeadLength(length);
        var fraction = leading.Slice(lead, NeededCharacters(length, fractionDigits) - lead);
        leading[..lead].CopyTo(destination);
        var written = lead;
        if (fraction.ContainsAnyExcept('0'))
        {
            destination[written++] = ',';
            fraction.CopyTo(destination[written..]);
            written += fraction.Length;
        }

        return written + Helper.WriteStringModifier(Groups(length), destination[written..]);
    }

    private static bool CopyOut(ReadOnlySpan<char> text, Span<char> destination, out int written)
    {
        if (!text.TryCopyTo(destination))
        {
            written = 0;
            return false;
        }

        written = text.Length;
        return true;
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

    private static int Groups(int length) => (length + GroupSize - 1) / GroupSize;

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
