/*
 * Exercises the helper functions for chance rolls, random ranges, ids, angles, one-line JSON and
 * path extensions. The random tests call Rng.Reseed first, because the generator is shared static
 * state and a fixed seed makes each run repeatable. The remaining tests compare fixed inputs with
 * exact outputs.
 */
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Utils;

namespace OstrelSDK.Tests.Utils;

public class HelperTests
{
    [Theory]
    [InlineData(0f, true, false)]
    [InlineData(100f, true, true)]
    [InlineData(0f, false, false)]
    [InlineData(1f, false, true)]
    public void Float_chances_at_the_ends_never_or_always_succeed(float chance, bool hundreds, bool expected)
    {
        Rng.Reseed(3);
        // The flag sets the scale: a chance of 1 is certain when it is false, while 100 is the
        // certain value when it is true.
        Assert.All(Enumerable.Range(0, 500), _ => Assert.Equal(expected, Helper.RollChance(chance, hundreds)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 1000)]
    public void Integer_chances_at_the_ends_never_or_always_succeed(int chance, int expectedHits)
    {
        Rng.Reseed(4);
        Assert.Equal(expectedHits, Enumerable.Range(0, 1000).Count(_ => Helper.RollChance(chance)));
    }

    [Fact]
    public void An_integer_chance_of_35_succeeds_about_35_percent_of_the_time()
    {
        Rng.Reseed(5);
        var hits = Enumerable.Range(0, 20000).Count(_ => Helper.RollChance(35));
        // The mean is 20000 * 0.35 = 7000 with a standard deviation of about 67, so the band of
        // 400 either way leaves room for another seed or generator.
        Assert.InRange(hits, 6600, 7400);
    }

    [Fact]
    public void Int_ranges_include_both_ends_and_print_as_brackets()
    {
        Rng.Reseed(6);
        var range = new IntRange(2, 4);
        // With 300 draws from three values, missing one of them is practically impossible unless
        // an end is excluded.
        var seen = Enumerable.Range(0, 300).Select(_ => range.GetRandom()).ToHashSet();

        Assert.Equal([2, 3, 4], seen.Order());
        Assert.Equal("[2, 4]", range.ToString());
        Assert.Equal("[0.1, 0.3]", new FloatRange(0.1f, 0.3f).ToString());
    }

    [Fact]
    public void Uids_are_lowercase_hex_without_leading_zeros()
    {
        Rng.Reseed(7);
        var ids = Enumerable.Range(0, 200).Select(_ => Helper.ShortUid()).ToList();
        // The second alternative lets a lone 0 through, which the first one bars as a leading
        // zero.
        Assert.All(ids, id => Assert.Matches("^[1-9a-f][0-9a-f]{0,7}$|^0$", id));
        // A negative int has its top bit set, so its hex form has eight digits and starts with 8
        // to f; the letters also compare above '8'.
        Assert.Contains(ids, id => id.Length == 8 && id[0] >= '8'); // negatives as two's complement
        Assert.InRange(Helper.Uid().Length, 2, 16);
    }

    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(-90f, -90f)]
    [InlineData(180f, 180f)]
    [InlineData(540f, 180f)]
    [InlineData(725f, 5f)]
    [InlineData(-450f, -90f)]
    public void Euler_angles_are_reduced_keeping_the_sign(float input, float expected)
    {
        // Full turns drop out first, as in 725 - 720 = 5 and -450 + 360 = -90. What is left above
        // 180 goes negative, 270 - 360 = -90, while 180 itself stays.
        Assert.Equal(expected, Helper.TranslateEulerAngles(input));
    }

    [Fact]
    public void A_map_converts_to_one_line_with_numbers_bare_and_texts_and_lists_quoted()
    {
        // The text "007" reads as a number, so it is written bare as 7; a list is joined with
        // commas into one quoted text.
        var map = new Dictionary<string, object> { ["a"] = 5, ["b"] = "x", ["c"] = new List<int> { 1, 2 }, ["d"] = "007", ["e"] = 1.5 };

        Assert.Equal("{\"a\": 5, \"b\": \"x\", \"c\": \"1,2\", \"d\": 7, \"e\": 1.5}", Helper.ConvertDictionaryToJson(map));
    }

    /// <summary>
    /// Integers beyond the exact range of a double must keep every digit. NaN and the infinities
    /// have no JSON number form, so they are quoted, and "1,5" stays text because a comma is no
    /// decimal sign here.
    /// </summary>
    public static TheoryData<object, string> JsonValues => new()
    {
        { "12345678901234567890", "12345678901234567890" },
        { 12345678901234567890UL, "12345678901234567890" },
        { "-0042", "-42" },
        { 0.1f, "0.1" },
        { 1e20, "1E+20" },
        { "2.50", "2.5" },
        { double.NaN, "\"NaN\"" },
        { double.PositiveInfinity, "\"Infinity\"" },
        { "-Infinity", "\"-Infinity\"" },
        { "1,5", "\"1,5\"" },
    };

    [Theory]
    [MemberData(nameof(JsonValues))]
    public void Map_values_that_read_as_numbers_are_written_exactly_and_the_rest_quoted(object value, string written)
    {
        var line = Helper.ConvertDictionaryToJson(new Dictionary<string, object> { ["v"] = value });

        Assert.Equal("{\"v\": " + written + "}", line);
        using var parsed = System.Text.Json.JsonDocument.Parse(line);
        // For a JSON number ToString gives the raw text, for a string the content without quotes,
        // hence the Trim on the expected side.
        Assert.Equal(written.Trim('"'), parsed.RootElement.GetProperty("v").ToString());
    }

    /// <summary>
    /// The dot in "a.b/c" belongs to a folder name, so it must not be taken for the start of an
    /// extension.
    /// </summary>
    [Theory]
    [InlineData("Icons/coin.png", "Icons/coin")]
    [InlineData("Icons/coin", "Icons/coin")]
    [InlineData("a.b/c", "a.b/c")]
    public void Path_extensions_are_removed(string path, string expected) => Assert.Equal(expected, path.RemovePathExtension());
}
