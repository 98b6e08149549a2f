using System.Globalization;
using OstrelSDK.Utils;

namespace OstrelSDK.Tests.Utils;

public class FormattingCultureTests
{
    // de-DE writes decimals with a comma; sv-SE also uses U+2212 as its minus sign.
    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void Texts_do_not_follow_the_device_culture(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal("1,50K", new BigNumber(1500).ToPrettyString());
            Assert.Equal("1,23M", 1234567.ToPrettyString());
            Assert.Equal("3.50", 3.5f.ToTimerString());
            Assert.Equal("-5s", (-5L).ToTimeString());
            Assert.Equal("-05", (-5L).ToDurationString());
            Assert.Equal("03:07:09", 11229L.ToDurationString());
            Assert.Equal("-1,23K", new BigNumber(-1234).ToPrettyString());
            Assert.Equal("-42", new BigNumber("-42").ToString());
            Assert.Equal("{\"stringValue\":\"-42\"}", System.Text.Json.JsonSerializer.Serialize(new BigNumber(-42)));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
