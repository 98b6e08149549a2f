/*
 * Checks the two ways of writing a Text, SetText and Value, against each other and against a label
 * made from scratch. Write picks the way by name, Label builds a label of 300 x 100 units at font
 * size 10, and Width lays it out before measuring. Expected sizes come from a second label rather
 * than fixed numbers, so no font metrics are written down here.
 */
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Tests.UI;

/// <summary>
/// Characters written with SetText and strings given to Value are one text: whichever way it was
/// written, it reads, measures and lays out the same, and the string read back stays current.
/// </summary>
public class TextCharactersTests
{
    [Theory]
    [InlineData("value", "+1,23K", "value")]
    [InlineData("chars", "+1,23K", "chars")]
    [InlineData("value", "a much longer text than before\nover two lines", "chars")]
    [InlineData("chars", "", "value")]
    [InlineData("chars", "12", "chars")]
    public void Each_way_of_writing_replaces_the_other(string firstWay, string then, string thenWay)
    {
        using var ui = new UiFixture();
        var text = Label(ui);
        Write(text, firstWay, "first words");
        // Reading here makes the first string exist before the second write, which must then not
        // hand it back.
        Assert.Equal("first words", text.Value);

        Write(text, thenWay, then);

        Assert.Equal(then, text.Value);
        Assert.Equal(then, text.Chars.ToString());
        // A label that never held another text: leftovers of the first one would show as a
        // difference in width, lines or size.
        var fresh = Label(ui);
        fresh.Value = then;
        Assert.Equal(fresh.PreferredWidth, text.PreferredWidth);
        Assert.Equal(fresh.Lines, text.Lines);
        Assert.Equal(fresh.TextSize, text.TextSize);
    }

    [Fact]
    public void The_string_read_back_is_made_once_per_change()
    {
        using var ui = new UiFixture();
        var text = Label(ui);
        text.SetText("+5");
        var read = text.Value;

        // Equal text counts as no change, so the very same string object must come back.
        text.SetText("+5");
        Assert.Same(read, text.Value);

        text.SetText("+6");
        Assert.Equal("+6", text.Value);
        Assert.NotSame(read, text.Value);
    }

    [Fact]
    public void A_new_text_lays_out_again_and_the_same_text_keeps_its_lines()
    {
        using var ui = new UiFixture();
        var text = Label(ui);
        text.SetText("aaaa");
        var narrow = Width(text);
        Assert.Equal(Width(Label(ui, "aaaa")), narrow);

        text.SetText("aaaaaaaa");
        var wide = Width(text);
        Assert.True(wide > narrow);

        text.Value = "aaaaaaaa";
        Assert.Equal(wide, Width(text));
        Assert.Equal(Width(Label(ui, "aaaaaaaa")), wide);
    }

    // A part of the text's own characters overlaps the buffer it is copied into.
    [Fact]
    public void Its_own_characters_can_be_written_back()
    {
        using var ui = new UiFixture();
        var text = Label(ui);
        text.SetText("1,50K");
        // Drops "1," and shifts the rest towards the start of the buffer, so a copy that
        // mishandles overlap would garble it.
        text.SetText(text.Chars[2..]);
        Assert.Equal("50K", text.Value);

        text.Value = "a text longer than the buffer has ever been";
        // Skips the seven characters of "a text ", space included.
        text.SetText(text.Chars[7..]);
        Assert.Equal("longer than the buffer has ever been", text.Value);
        text.SetText(text.Chars[..6]);
        Assert.Equal("longer", text.Value);
    }

    private static float Width(Text text)
    {
        text.Layout();
        return text.TextSize.X;
    }

    private static void Write(Text text, string way, string value)
    {
        if (way == "chars")
        {
            text.SetText(value.AsSpan());
        }
        else
        {
            text.Value = value;
        }
    }

    private static Text Label(UiFixture ui, string? value = null)
    {
        var text = ui.Rect("label", null, 0, 0, 300, 100).SceneObject.AddComponent<Text>();
        text.FontSize = 10f;
        if (value != null)
        {
            text.Value = value;
        }

        return text;
    }
}
