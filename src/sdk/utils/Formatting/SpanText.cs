using System.Globalization;

namespace OstrelSDK.Utils;

/// <summary>
/// Text put together in a span, piece by piece, without allocating: whole numbers in the invariant
/// form and plain characters. Once a piece does not fit, the rest is dropped and the whole fails.
/// </summary>
internal ref struct SpanText(Span<char> destination)
{
    private readonly Span<char> destination = destination;
    private int length;
    private bool overflowed;

    public void Append(long value)
    {
        if (!overflowed && value.TryFormat(destination[length..], out var written, default, CultureInfo.InvariantCulture))
        {
            length += written;
        }
        else
        {
            overflowed = true;
        }
    }

    public void Append(ReadOnlySpan<char> chars)
    {
        if (!overflowed && chars.TryCopyTo(destination[length..]))
        {
            length += chars.Length;
        }
        else
        {
            overflowed = true;
        }
    }

    /// <summary>The length written, or false and 0 when some piece did not fit.</summary>
    public readonly bool TryFinish(out int written)
    {
        written = overflowed ? 0 : length;
        return !overflowed;
    }
}
