using System.Numerics;
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class RoundDetailTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(15.9f, 0)]
    [InlineData(16f, 1)]
    [InlineData(69.9f, 2)]
    [InlineData(70f, 3)]
    [InlineData(139.9f, 4)]
    [InlineData(140f, 5)]
    [InlineData(1e9f, 5)]
    [InlineData(float.NaN, 5)]
    public void A_shape_gets_the_coarsest_level_fit_for_its_size(float pixelsAcross, int level) =>
        Assert.Equal(level, RoundDetail.For(pixelsAcross));

    [Fact]
    public void Each_level_keeps_the_outline_of_a_sphere_close_to_the_curve_up_to_its_largest_size()
    {
        for (var level = 0; level < RoundDetail.Finest; level++)
        {
            var gap = OutlineGap(PrimitiveGeometry.At(PrimitiveKind.Sphere, level)) * RoundDetail.UpToPixels(level);
            Assert.True(gap < 1.4f, $"level {level}: the outline strays {gap:0.00} px from the sphere at {RoundDetail.UpToPixels(level)} px across");
            Assert.True(RoundDetail.Sides(level + 1) > RoundDetail.Sides(level) && RoundDetail.Rings(level + 1) > RoundDetail.Rings(level), $"level {level + 1} is not finer");
        }
    }

    /// <summary>
    /// How far inside the unit-diameter sphere the mesh's outline can fall, seen from any side: the
    /// worst view looks along a face, whose plane then is the outline's nearest point to the centre.
    /// </summary>
    private static float OutlineGap(PrimitiveGeometry g)
    {
        var nearest = float.MaxValue;
        for (var t = 0; t < g.TriangleCount; t++)
        {
            var a = g.Positions[g.Indices[t * 3]];
            var normal = Vector3.Normalize(Vector3.Cross(g.Positions[g.Indices[t * 3 + 1]] - a, g.Positions[g.Indices[t * 3 + 2]] - a));
            nearest = MathF.Min(nearest, MathF.Abs(Vector3.Dot(normal, a)));
        }

        return 0.5f - nearest;
    }
}
