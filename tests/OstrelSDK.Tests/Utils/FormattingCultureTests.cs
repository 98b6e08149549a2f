/*
 * Separates the number texts that stay the same under every tested culture from the one that
 * follows it. Each test sets the culture through a CultureScope, whose disposal at the end of the
 * test restores the previous one.
 */
using OstrelSDK.Utils;

namespace OstrelSDK.Tests.Utils;

public class FormattingCultureTests
{
    // de-DE writes decimals with a comma; sv-SE also uses U+2212 as its minus sign.
    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void Short_forms_durations_and_stored_numbers_do_not_follow_the_device_culture(string culture)
    {
        using var _ = new CultureScope(culture);

        // The comma belongs to the short form itself and is not the German decimal sign, as the
        // sv-SE and de-DE runs share one expectation with an ASCII minus.
        Assert.Equal("1,50K", new BigNumber(1500).ToPrettyString());
        Assert.Equal("1,23M", 1234567.ToPrettyString());
        Assert.Equal("-5s", (-5L).ToTimeString());
        Assert.Equal("-05", (-5L).ToDurationString());
        Assert.Equal("03:07:09", 11229L.ToDurationString());
        Assert.Equal("-1,23K", new BigNumber(-1234).ToPrettyString());
        Assert.Equal("-42", new BigNumber("-42").ToString());
        Assert.Equal("{\"stringValue\":\"-42\"}", System.Text.Json.JsonSerializer.Serialize(new BigNumber(-42)));
    }

    [Theory]
    [InlineData("", 3.5f, "3.50")]
    [InlineData("en-US", 3.5f, "3.50")]
    [InlineData("de-DE", 3.5f, "3,50")]
    [InlineData("de-DE", 1234.5f, "1234,50")]
    [InlineData("sv-SE", -1.5f, "\u22121,50")]
    public void The_fixed_form_follows_the_device_number_format(string culture, float seconds, string expected)
    {
        using var _ = new CultureScope(culture);

        // Only the decimal and minus signs change: 1234.5 gets no group separator, even in German.
        Assert.Equal(expected, seconds.ToTimerString());
    }
}
