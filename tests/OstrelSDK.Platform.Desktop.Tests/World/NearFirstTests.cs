/*
 * Checks the front-to-back ordering of parts. NearFirst collects ids with depths through Add, Sort
 * arranges them and Order gives the ids back; Clear empties it for reuse. NearDepth supplies such
 * depths, measured along the view to the nearest reach of a part rather than to its centre.
 */
using System.Numerics;
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class NearFirstTests
{
    [Theory]
    [InlineData(new[] { 3f, 1f, 2f }, new[] { 1, 2, 0 })]
    [InlineData(new[] { 1f, 2f, 3f }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 2f, 1f, 2f, 1f }, new[] { 1, 3, 0, 2 })] // equals keep the offered order
    [InlineData(new[] { 5f, 5f, 5f }, new[] { 0, 1, 2 })]
    [InlineData(new[] { -1f, 4f, -2f }, new[] { 2, 0, 1 })] // reaching behind the eye counts as nearest
    [InlineData(new float[0], new int[0])]
    public void Parts_go_nearest_first_and_ties_keep_their_order(float[] depths, int[] expected)
    {
        var order = new NearFirst();
        for (var i = 0; i < depths.Length; i++)
        {
            // Ids start at 10 so that returning list positions instead of the added ids would
            // fail.
            order.Add(10 + i, depths[i]);
        }

        order.Sort();
        Assert.Equal(expected.Select(i => 10 + i).ToArray(), order.Order.ToArray());
    }

    [Fact]
    public void A_cleared_order_grows_past_its_first_room_and_starts_afresh()
    {
        var order = new NearFirst();
        order.Add(0, 1f);
        order.Clear();
        for (var i = 0; i < 200; i++)
        {
            // Depths fall from 200 to 1, so the last id added is the nearest and the expected
            // order is reversed. The entry added before Clear would show up as a 201st.
            order.Add(i, 200 - i);
        }

        order.Sort();
        Assert.Equal(Enumerable.Range(0, 200).Reverse().ToArray(), order.Order.ToArray());
    }

    [Fact]
    public void A_big_part_whose_near_face_is_nearer_goes_before_a_small_one_whose_centre_is()
    {
        var eye = Vector3.Zero;
        var forward = Vector3.UnitZ;
        var big = Matrix4x4.CreateScale(4f) * Matrix4x4.CreateTranslation(0, 0, 6f);
        var small = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0, 0, 5f);
        var bigNear = NearFirst.NearDepth(PrimitiveKind.Box, big, eye, forward);
        var smallNear = NearFirst.NearDepth(PrimitiveKind.Box, small, eye, forward);
        // The big box reaches 2 from its centre at 6, giving 4; the small one reaches 0.25 from 5,
        // giving 4.75. Sorting by centres would swap them.
        Assert.Equal(4f, bigNear, 3);
        Assert.Equal(4.75f, smallNear, 3);

        // Turned a quarter round the view, a long box reaches as far towards the eye as it is long.
        var turned = Matrix4x4.CreateScale(1f, 1f, 6f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, 10f);
        // The turn about Y lays the length of 6 across the view and leaves the width of 1 along
        // it, so the near face is at 10 - 0.5 = 9.5.
        Assert.Equal(9.5f, NearFirst.NearDepth(PrimitiveKind.Box, turned, eye, forward), 3);
    }
}
