namespace OstrelSDK.Utils;

/// <summary>
/// The short form of a number from its leading decimal characters: the leading digit group, a comma
/// and the next digits when they are not all zeros, then the magnitude suffix. Digits beyond are cut.
/// </summary>
internal static class ShortNumberFormat
{
    private const int GroupSize = 3;
    private const int StackLimit = 64;

    /// <summary>The leading characters needed to format a number of <paramref name="length"/> characters.</summary>
    public static int NeededCharacters(int length, int fractionDigits) =>
        length <= GroupSize ? length : Math.Min(length, LeadLength(length) + Math.Max(fractionDigits, 0));

    /// <param name="leading">At least <see cref="NeededCharacters"/> first characters of the decimal text.</param>
    /// <param name="length">The length of the whole decimal text.</param>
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

    private static int LeadLength(int length) => length % GroupSize == 0 ? GroupSize : length % GroupSize;
}
