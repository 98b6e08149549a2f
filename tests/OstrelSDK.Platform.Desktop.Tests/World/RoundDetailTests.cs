using System.Numerics;
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class RoundDetailTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(13.9f, 0)]
    [InlineData(14f, 1)]
    [InlineData(55.9f, 2)]
    [InlineData(56f, 3)]
    [InlineData(115.9f, 4)]
    [InlineData(116f, 5)]
    [InlineData(1e9f, 5)]
    [InlineData(float.NaN, 5)]
    public void A_shape_gets_the_coarsest_level_fit_for_its_size(float pixelsAcross, int level) =>
        Assert.Equal(level, RoundDetail.For(pixelsAcross));

    [Theory]
    [InlineData(PrimitiveKind.Sphere, 0f)]
    [InlineData(PrimitiveKind.Capsule, 0.5f)]
    public void Each_level_keeps_the_outline_close_to_the_curve_up_to_its_largest_size(PrimitiveKind kind, float halfStretch)
    {
        for (var level = 0; level < RoundDetail.Finest; level++)
        {
            var gap = OutlineGap(PrimitiveGeometry.At(kind, level), halfStretch) * RoundDetail.UpToPixels(level);
            Assert.True(gap < 1.4f, $"{kind} at level {level}: the outline strays {gap:0.00} px from the curve at {RoundDetail.UpToPixels(level)} px across");
            Assert.True(RoundDetail.Cut(level + 1) > RoundDetail.Cut(level), $"level {level + 1} is not finer");
        }
    }

    /// <summary>
    /// How far inside the unit-diameter sphere (or capsule, its halves <paramref name="halfStretch"/>
    /// up and down) the mesh's outline can fall, seen from any side: the worst view looks along a
    /// face, whose plane then is the outline's nearest point to the centre of its curve.
    /// </summary>
    private static float OutlineGap(PrimitiveGeometry g, float halfStretch)
    {
        var nearest = float.MaxValue;
        for (var t = 0; t < g.TriangleCount; t++)
        {
            var a = g.Positions[g.Indices[t * 3]];
            var b = g.Positions[g.Indices[t * 3 + 1]];
            var c = g.Positions[g.Indices[t * 3 + 2]];
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var centre = new Vector3(0f, Math.Clamp((a.Y + b.Y + c.Y) / 3f, -halfStretch, halfStretch), 0f);
            nearest = MathF.Min(nearest, MathF.Abs(Vector3.Dot(normal, a - centre)));
        }

        return 0.5f - nearest;
    }
}
