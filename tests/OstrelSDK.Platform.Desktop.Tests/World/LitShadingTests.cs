using System.Text.RegularExpressions;
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public partial class LitShadingTests
{
    public static TheoryData<int, int> Sets => new()
    {
        { 1, 0 },
        { 0, 1 },
        { 2, 2 },
        { 2, 0 },
        { 0, 4 },
        { 3, 1 },
    };

    /// <summary>Each light is written out once in its slot, the directional ones first, with no loop and no branch on its kind.</summary>
    [Theory]
    [MemberData(nameof(Sets))]
    public void EachLightIsWrittenOutInItsSlotWithoutLoopOrBranch(int directional, int point)
    {
        var set = new LightSet(directional, point);
        var code = LitShading.For(set);

        Assert.DoesNotMatch(@"\b(for|while|if)\b|\?", code);
        Assert.DoesNotContain("lightCount", code, StringComparison.Ordinal);
        Assert.Contains($"uniform vec4 lightVector[{set.Count}];", code, StringComparison.Ordinal);
        Assert.Contains($"uniform vec4 lightColor[{set.Count}];", code, StringComparison.Ordinal);
        var colours = SlotsOf(code, @"lightColor\[(\d+)\]\.rgb");
        Assert.Equal(Enumerable.Range(0, set.Count), colours);
        // Only point lights read a position and a range; a directional light's vector is its direction.
        Assert.Equal(Enumerable.Range(directional, point), SlotsOf(code, @"lightVector\[(\d+)\]\.w"));
        Assert.Equal(Enumerable.Range(directional, point), SlotsOf(code, @"lightVector\[(\d+)\]\.xyz - p"));
        Assert.Equal(set.Count, Regex.Count(code, @"\blit\(lightColor\["));
    }

    [Fact]
    public void AsetWithoutLightsIsRefused() =>
        Assert.Throws<ArgumentException>(() => LitShading.For(new LightSet(0, 0)));

    /// <summary>Every build of the surface for a set declares what its other half and the renderer read.</summary>
    [Theory]
    [MemberData(nameof(Sets))]
    public void EveryBuildCarriesTheShadingOfItsSet(int directional, int point)
    {
        var set = new LightSet(directional, point);
        var shading = LitShading.For(set);
        foreach (var source in new[] { LitShaderSource.PixelFragment(set), LitShaderSource.MovingFragment(set), LitShaderSource.VertexVertex(set), LitShaderSource.BatchVertex(set) })
        {
            Assert.StartsWith("#version 330", source, StringComparison.Ordinal);
            Assert.Contains(shading, source, StringComparison.Ordinal);
            Assert.Single(Regex.Matches(source, @"\bvoid main\(\)"));
        }
    }

    private static List<int> SlotsOf(string code, string pattern) =>
        Regex.Matches(code, pattern).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).Distinct().Order().ToList();
}
