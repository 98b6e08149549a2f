/*
 * Puts the lit shader sources through GlslCheck for each mix of directional and point lights from
 * one light up to LitShader.MaxLights. Fault returns null when a vertex and fragment pair is
 * accepted and a description otherwise. A second test feeds it broken code to show that null
 * carries meaning.
 */
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class LitShaderCompileTests
{
    /// <summary>Every build of the lit surface, for every light set the slots can hold, compiles and links under the driver.</summary>
    [Fact]
    public void EveryBuildCompilesForEveryLightSet()
    {
        using var gl = new GlslCheck();
        var faults = new List<string>();
        var sets = 0;
        for (var count = 1; count <= LitShader.MaxLights; count++)
        {
            for (var point = 0; point <= count; point++)
            {
                var set = new LightSet(count - point, point);
                sets++;
                foreach (var (build, vertex, fragment) in new[]
                {
                    ("per pixel", LitShaderSource.PixelVertex, LitShaderSource.PixelFragment(set)),
                    ("per vertex", LitShaderSource.VertexVertex(set), LitShaderSource.VertexFragment),
                    ("batched", LitShaderSource.BatchVertex(set), LitShaderSource.BatchFragment),
                    ("moving", LitShaderSource.MovingVertex, LitShaderSource.MovingFragment(set)),
                })
                {
                    if (gl.Fault(vertex, fragment) is { } fault)
                    {
                        // Faults are gathered rather than asserted at once, so one run names all
                        // the failing builds and sets.
                        faults.Add($"{build}, {set}: {fault}");
                    }
                }
            }
        }

        // A count of n lights has n + 1 mixes, so one to four lights give 2 + 3 + 4 + 5 = 14.
        Assert.Equal(14, sets);
        Assert.Empty(faults);
    }

    /// <summary>The check itself turns broken code away, so a pass above means the code compiled.</summary>
    [Fact]
    public void TheCheckRefusesCodeThatDoesNotCompile()
    {
        using var gl = new GlslCheck();
        // Two lights make an array of two, so index 2 lies past its end.
        var broken = LitShaderSource.MovingFragment(new LightSet(1, 1)).Replace("lightColor[1]", "lightColor[2]", StringComparison.Ordinal);

        Assert.Null(gl.Fault(LitShaderSource.MovingVertex, LitShaderSource.MovingFragment(new LightSet(1, 1))));
        Assert.NotNull(gl.Fault(LitShaderSource.MovingVertex, broken));
    }
}
