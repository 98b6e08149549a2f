using System.Globalization;
using System.Runtime.CompilerServices;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Utils;

/// <summary>
/// Numbers written straight into a <see cref="Text"/>'s characters, for texts that change while
/// playing (counters, floating numbers, timers): they read exactly like the string forms and
/// writing them allocates nothing.
/// </summary>
public static class TextNumbers
{
    private const int Room = 64;

    /// <summary>Shows <paramref name="prefix"/> and the short form of <paramref name="amount"/>: "+1,23K".</summary>
    [SkipLocalsInit]
    public static void SetPretty(this Text text, BigNumber amount, ReadOnlySpan<char> prefix = default)
    {
        Span<char> chars = stackalloc char[Room];
        if (prefix.TryCopyTo(chars) && amount.TryFormatPretty(chars[prefix.Length..], out var written))
        {
            text.SetText(chars[..(prefix.Length + written)]);
        }
        else
        {
            text.Value = string.Concat(prefix, amount.ToPrettyString());
        }
    }

    /// <summary>Shows <paramref name="value"/> in the invariant form, then <paramref name="suffix"/>: "3...".</summary>
    [SkipLocalsInit]
    public static void SetNumber(this Text text, long value, ReadOnlySpan<char> suffix = default)
    {
        Span<char> chars = stackalloc char[Room];
        var written = new SpanText(chars);
        written.Append(value);
        written.Append(suffix);
        if (written.TryFinish(out var length))
        {
            text.SetText(chars[..length]);
        }
        else
        {
            text.Value = string.Concat(value.ToString(CultureInfo.InvariantCulture), suffix);
        }
    }

    /// <summary>Shows <paramref name="seconds"/> in the words form of <see cref="NumberExtensions.ToTimeString(long)"/>: "1m 5s".</summary>
    [SkipLocalsInit]
    public static void SetTime(this Text text, long seconds)
    {
        Span<char> chars = stackalloc char[Room];
        seconds.TryFormatTime(chars, out var written);
        text.SetText(chars[..written]);
    }
}
