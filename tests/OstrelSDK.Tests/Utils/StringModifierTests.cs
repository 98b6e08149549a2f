/*
 * Pins the suffix for each count of three-digit groups: nothing below two, then K, M, B and T,
 * then letter names that grow longer as each length runs out. Two letters give 26 * 26 = 676
 * names, for groups 6 to 681, and three letters give 17576 more from 682.
 */
using OstrelSDK.Utils;

namespace OstrelSDK.Tests.Utils;

public class StringModifierTests
{
    [Theory]
    [InlineData(2, "K")]
    [InlineData(3, "M")]
    [InlineData(4, "B")]
    [InlineData(5, "T")]
    [InlineData(6, "aa")]
    [InlineData(7, "ab")]
    [InlineData(31, "az")]
    [InlineData(32, "ba")]
    [InlineData(681, "zz")]
    [InlineData(682, "aaa")]
    [InlineData(683, "aab")]
    [InlineData(682 + 17575, "zzz")]
    [InlineData(682 + 17576, "aaaa")]
    public void Names_each_group_of_three_digits(int groups, string suffix)
    {
        Assert.Equal(suffix, Helper.GetStringModifier(groups));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-3)]
    public void Numbers_below_a_thousand_have_no_suffix(int groups)
    {
        Assert.Equal(string.Empty, Helper.GetStringModifier(groups));
    }

    [Fact]
    public void Suffixes_stay_letters_and_distinct_up_to_the_largest_group_count()
    {
        var seen = new HashSet<string>();
        // The largest ints are included because overflow in the index arithmetic could yield
        // characters outside a to z or repeat a suffix.
        foreach (var groups in new[] { 6, 681, 682, 18257, 18258, 475253, 475254, int.MaxValue / 3, int.MaxValue })
        {
            var suffix = Helper.GetStringModifier(groups);
            Assert.All(suffix, c => Assert.InRange(c, 'a', 'z'));
            Assert.True(seen.Add(suffix), suffix);
        }
    }
}
