/*
 * Checks how many pieces GridSegments cuts an edge into, first for a single length through Along
 * and then for each local axis of a primitive through For. Lengths are multiples of
 * GridSegments.Spacing, so the expected counts do not depend on its value.
 */
using System.Numerics;
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class GridSegmentsTests
{
    [Theory]
    [InlineData(0.01f, 1)]
    [InlineData(1f, 1)]
    [InlineData(1.01f, 2)]
    [InlineData(3f, 4)]
    [InlineData(8f, 8)]
    [InlineData(1000f, GridSegments.Most)]
    public void An_edge_is_cut_into_the_fewest_powers_of_two_no_longer_than_the_spacing(float spacings, int segments)
    {
        Assert.Equal(segments, GridSegments.Along(spacings * GridSegments.Spacing));
    }

    [Fact]
    public void Segments_follow_the_world_size_of_each_local_axis_turned_and_the_cylinder_is_two_tall()
    {
        // A wall turned a quarter round: its long local X still gets the most cuts.
        var s = GridSegments.Spacing;
        // Rotation keeps lengths, so the sides stay 7.5, 3.5 and 0.2 spacings and round up to 8, 4
        // and 1.
        var wall = Matrix4x4.CreateScale(7.5f * s, 3.5f * s, 0.2f * s) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(4f, 3f, 0f);
        Assert.Equal(new GridSegments(8, 4, 1), GridSegments.For(PrimitiveKind.Box, wall));
        // A height scale of 1.5 on a mesh two tall makes 3 spacings, hence 4 cuts.
        Assert.Equal(new GridSegments(1, 4, 1), GridSegments.For(PrimitiveKind.Cylinder, Matrix4x4.CreateScale(0.1f * s, 1.5f * s, 0.1f * s)));
    }
}
