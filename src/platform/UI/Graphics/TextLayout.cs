/*
 * Splits text into paragraphs and fills each line greedily with as many words as fit. The
 * resulting lines are index ranges into the text passed in, so they hold only while those
 * characters stay the same. Nothing is kept between calls: Text supplies the list and calls Wrap
 * again for each size it tries in best fit.
 */
using System.Numerics;

namespace OstrelSDK.Platform.UI;

/// <summary>Breaks text into lines: at '\n' always, and at spaces to fit a width when wrapping.</summary>
public static class TextLayout
{
    /// <summary>
    /// Fills <paramref name="lines"/> and returns the block's size (widest line, line count × line height).
    /// A word wider than the width stays whole on its own line.
    /// </summary>
    public static Vector2 Wrap(ReadOnlySpan<char> text, float fontSize, float maxWidth, bool wrap, float lineHeight, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        var widest = 0f;
        var start = 0;
        // Runs at least once, so empty text still gives one empty line, and "a\n" gives two.
        while (true)
        {
            var end = text[start..].IndexOf('\n');
            var paragraphEnd = end < 0 ? text.Length : start + end;
            widest = MathF.Max(widest, Paragraph(text, start, paragraphEnd, fontSize, wrap ? maxWidth : float.PositiveInfinity, measurer, lines));
            if (end < 0)
            {
                break;
            }

            start = paragraphEnd + 1;
        }

        return new Vector2(widest, lines.Count * lineHeight);
    }

    private static float Paragraph(ReadOnlySpan<char> text, int start, int end, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        var whole = measurer.MeasureWidth(text[start..end], fontSize);
        // The empty check keeps blank lines even when maxWidth is negative; the loop below would
        // add none.
        if (whole <= maxWidth || end - start == 0)
        {
            lines.Add(new TextLine(start, end - start, whole));
            return whole;
        }

        var widest = 0f;
        var lineStart = start;
        while (lineStart < end)
        {
            // The first word is taken unmeasured against the width, which guarantees progress when
            // it is too wide.
            var lineEnd = NextWordEnd(text, lineStart, end);
            var width = measurer.MeasureWidth(text[lineStart..lineEnd], fontSize);
            while (lineEnd < end)
            {
                // Measures from the line's start, inner spaces included. With "aa bb cc", widths
                // of 5.5 per letter and 3 per space, and maxWidth 30, "aa bb" (25) fits and "aa bb
                // cc" (39) does not, giving ranges (0, 5) and (6, 2).
                var candidate = NextWordEnd(text, SkipSpaces(text, lineEnd, end), end);
                var candidateWidth = measurer.MeasureWidth(text[lineStart..candidate], fontSize);
                if (candidateWidth > maxWidth)
                {
                    break;
                }

                lineEnd = candidate;
                width = candidateWidth;
            }

            lines.Add(new TextLine(lineStart, lineEnd - lineStart, width));
            widest = MathF.Max(widest, width);
            // Spaces at a break belong to neither line.
            lineStart = SkipSpaces(text, lineEnd, end);
        }

        return widest;
    }

    private static int NextWordEnd(ReadOnlySpan<char> text, int from, int end)
    {
        var i = from;
        while (i < end && text[i] == ' ')
        {
            i++;
        }

        while (i < end && text[i] != ' ')
        {
            i++;
        }

        return i;
    }

    private static int SkipSpaces(ReadOnlySpan<char> text, int from, int end)
    {
        while (from < end && text[from] == ' ')
        {
            from++;
        }

        return from;
    }
}
