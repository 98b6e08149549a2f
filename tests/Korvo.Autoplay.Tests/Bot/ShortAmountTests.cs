/*
 * Checks how shortened amounts from the game's display are parsed: a single amount becomes a range
 * from Low to High, since the text hides the lower digits, and a damage range becomes two amounts.
 * Malformed text must return false instead of throwing.
 */
using Korvo.Autoplay.Bot;

namespace Korvo.Autoplay.Tests.Bot;

public class ShortAmountTests
{
    /// <summary>
    /// High lies one hundredth of the unit above Low, however many decimals are shown: 1K gives
    /// 1000 to 1010. Below 1K the step is 1. Letter pairs go on after T in thousands: aa is 1e15,
    /// ab 1e18, and 26 steps after aa, ba is 1e93.
    /// </summary>
    [Theory]
    [InlineData("0", 0, 1)]
    [InlineData("950", 950, 951)]
    [InlineData("1K", 1000, 1010)]
    [InlineData("1,23K", 1230, 1240)]
    [InlineData("1,05K", 1050, 1060)]
    [InlineData("999,99K", 999990, 1000000)]
    [InlineData("4,5M", 4.5e6, 4.51e6)]
    [InlineData("12B", 12e9, 12.01e9)]
    [InlineData("3T", 3e12, 3.01e12)]
    [InlineData("7aa", 7e15, 7.01e15)]
    [InlineData("2ab", 2e18, 2.01e18)]
    [InlineData("1ba", 1e93, 1.01e93)]
    public void A_shown_amount_reads_as_the_range_it_stands_for(string text, double low, double high)
    {
        Assert.True(ShortAmount.TryParse(text, out var amount));
        // The tolerance is relative, because a fixed one could not suit both 950 and 1e93.
        Assert.Equal(low, amount.Low, low * 1e-9);
        Assert.Equal(high, amount.High, high * 1e-9);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("LEVEL 2")]
    [InlineData("1,K")]
    [InlineData("1,2,3K")]
    [InlineData("5Q")]
    [InlineData("5Ka")]
    [InlineData("2.00 s")]
    public void Text_that_is_no_amount_is_refused(string? text) => Assert.False(ShortAmount.TryParse(text, out _));

    [Theory]
    [InlineData("6-10", 6, 10)]
    [InlineData("1,2K-1,5K", 1200, 1500)]
    public void A_damage_range_reads_as_its_two_ends(string text, double min, double max)
    {
        Assert.True(ShortAmount.TryParseRange(text, out var low, out var high));
        Assert.Equal(min, low.Low);
        Assert.Equal(max, high.Low);
    }

    [Theory]
    [InlineData("6")]
    [InlineData("6-")]
    [InlineData("6-10-12")]
    public void A_damage_range_needs_both_ends(string text) => Assert.False(ShortAmount.TryParseRange(text, out _, out _));
}
