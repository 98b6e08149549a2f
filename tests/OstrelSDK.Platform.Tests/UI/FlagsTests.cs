/*
 * Checks the text form of flags: Flags.Name builds a name from a pattern and colours, and
 * Flags.TryParse reads it back or refuses it. A valid name is "flag", a pattern name and two or
 * three colours of six hex digits, separated by colons.
 */
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Tests.UI;

public class FlagsTests
{
    [Fact]
    public void A_flag_name_reads_back_as_its_pattern_and_colours_and_is_no_catalogue_sprite()
    {
        // The leading zeros of 0x006AA7 must survive, because the parser refuses colours with
        // fewer than six digits.
        var name = Flags.Name(FlagPattern.Cross, 0x006AA7, 0xFFFFFF, 0xD21034);
        Assert.Equal("flag:cross:006AA7:FFFFFF:D21034", name);
        Assert.True(Flags.TryParse(name, out var pattern, out var colours));
        Assert.Equal(FlagPattern.Cross, pattern);
        Assert.Equal([Color.FromHex(0x006AA7), Color.FromHex(0xFFFFFF), Color.FromHex(0xD21034)], colours);
        Assert.Equal(SpriteKind.Custom, Sprites.KindOf(name));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("coin")]
    [InlineData("flag:")]
    [InlineData("flag:bands:111111")]                       // one colour
    [InlineData("flag:bands:111111:222222:333333:444444")]  // four
    [InlineData("flag:waves:111111:222222")]                // no such pattern
    [InlineData("flag:1:111111:222222")]                    // a number is no pattern name
    [InlineData("flag::111111:222222")]
    [InlineData("flag:bands:11111:222222")]                 // five digits
    [InlineData("flag:bands:GGGGGG:222222")]
    public void Other_names_and_malformed_flags_are_no_flags(string? name) =>
        Assert.False(Flags.TryParse(name, out _, out _));

    /// <summary>
    /// Building a name is stricter than reading one: a wrong number of colours throws here, while
    /// TryParse returns false for it.
    /// </summary>
    [Fact]
    public void A_flag_has_two_or_three_colours() =>
        Assert.Throws<ArgumentException>(() => Flags.Name(FlagPattern.Bands, 0x111111));
}
