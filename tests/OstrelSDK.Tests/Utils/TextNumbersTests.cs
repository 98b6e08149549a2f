/*
 * Checks the methods that write amounts, times and counters straight into a Text label. The label
 * must show the same as the string forms with the prefix or suffix joined on, also when the result
 * outgrows the scratch space. Each test makes its own label, so no text carries over.
 */
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.Utils;

namespace OstrelSDK.Tests.Utils;

public class TextNumbersTests
{
    /// <summary>
    /// The Text component is created through a scene object of its own, with no scene or booted
    /// game around it.
    /// </summary>
    private static Text Label() => new SceneObject("label").AddComponent<Text>();

    [Theory]
    [InlineData("1234567", "", "1,23M")]
    [InlineData("1234567", "+", "+1,23M")]
    [InlineData("999", "-", "-999")]
    [InlineData("123456789012345678901234567890", "+", "+123,45ae")]
    [InlineData("-1234", "", "-1,23K")]
    public void Amounts_read_like_their_string_form_after_the_prefix(string amount, string prefix, string expected)
    {
        var text = Label();
        // The prefix is put in front as it is: "-" before 999 gives -999, while a negative amount
        // brings its own sign and needs no prefix.
        text.SetPretty(new BigNumber(amount), prefix);
        Assert.Equal(expected, text.Value);
    }

    // Past the room on the stack the text is still whole, only made the slow way.
    [Fact]
    public void A_prefix_too_long_for_the_scratch_space_still_shows_in_full()
    {
        var text = Label();
        var prefix = new string('=', 70);
        text.SetPretty(new BigNumber(1500), prefix);
        Assert.Equal(prefix + "1,50K", text.Value);
    }

    [Theory]
    [InlineData(65L)]
    [InlineData(11229L)]
    [InlineData(200000L)]
    public void Times_read_like_their_string_form(long seconds)
    {
        var text = Label();
        text.SetTime(seconds);
        // Compared with ToTimeString rather than fixed texts, so this test guards only the
        // agreement of the two.
        Assert.Equal(seconds.ToTimeString(), text.Value);
    }

    [Theory]
    [InlineData(3L, "...", "3...")]
    [InlineData(-12L, "", "-12")]
    [InlineData(long.MinValue, "s", "-9223372036854775808s")]
    public void Counters_read_like_the_number_and_its_suffix(long value, string suffix, string expected)
    {
        var text = Label();
        // long.MinValue needs 20 characters for the number alone and has no positive counterpart
        // in a long.
        text.SetNumber(value, suffix);
        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void A_suffix_too_long_for_the_scratch_space_still_shows_in_full()
    {
        var text = Label();
        var suffix = new string('.', 70);
        // Here the number comes first and the overlong part after it, so the text must be whole
        // even when the digits alone would have fitted.
        text.SetNumber(7, suffix);
        Assert.Equal("7" + suffix, text.Value);
    }
}
