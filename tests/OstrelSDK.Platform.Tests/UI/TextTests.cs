/*
 * Checks line breaking in TextLayout and the best-fit font size of Text, with texts short enough
 * to work out by hand.
 */
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Tests.UI;

public class TextTests
{
    /// <summary>At size 10 the approximate font makes a letter 5.5 wide and a space 3.</summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 50f, true, "aaaa bbbb|cccc")]
    [InlineData("aaaa bbbb cccc", 100f, true, "aaaa bbbb cccc")]
    [InlineData("aaaa bbbb cccc", 20f, true, "aaaa|bbbb|cccc")]
    [InlineData("aaaa bbbb cccc", 20f, false, "aaaa bbbb cccc")]
    [InlineData("aa\n\nbb  cc", 20f, true, "aa||bb|cc")]
    [InlineData("", 20f, true, "")]
    public void Lines_break_at_newlines_and_wrap_at_spaces(string text, float width, bool wrap, string expected)
    {
        var lines = new List<TextLine>();
        // At width 50, "aaaa bbbb" takes 22 + 3 + 22 = 47 and fits, while a third word would make
        // 72. A word wider than the limit, 22 against 20, stays whole.
        TextLayout.Wrap(text, 10f, width, wrap, 12f, ApproximateTextMeasurer.Instance, lines);
        Assert.Equal(expected, string.Join('|', lines.Select(l => text.Substring(l.Start, l.Length))));
    }

    [Theory]
    [InlineData(false, 12f, 100f, 2)]
    [InlineData(true, 12f, 51f, 1)]
    [InlineData(true, 60f, 60f, 2)]
    public void Best_fit_shrinks_the_text_in_whole_steps_down_to_the_minimum(bool bestFit, float min, float expectedSize, int expectedLines)
    {
        using var ui = new UiFixture();
        var rt = ui.Rect("label", null, 0, 0, 300, 100);
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = "Hello world";
        text.FontSize = 100;
        text.BestFit = bestFit;
        text.MinFontSize = min;

        // On one line "Hello world" is 5.8 em wide, so size 51 takes 295.8 of the 300 and 52 would
        // take 301.6. At a minimum of 60 it needs 348, so it wraps and stays at 60 though two
        // lines overflow the height.
        Assert.Equal(expectedSize, text.ResolvedFontSize);
        Assert.Equal(expectedLines, text.Lines.Count);

        // Two letters still need shrinking: one line of 1.2 em must fit the height of 100.
        text.Value = "Hi";
        // 83 * 1.2 = 99.6 fits, 84 * 1.2 = 100.8 does not.
        Assert.Equal(bestFit ? Math.Max(83f, min) : 100f, text.ResolvedFontSize);
    }
}
