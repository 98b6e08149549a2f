/*
 * Checks ScreenBox in two ways: the model-space bounds it gives for a primitive, and the pixel box
 * it projects a placed shape into. The bounds test walks the vertices of each detail level and of
 * a subdivided mesh. The projection tests start a headless game, get a camera from the Camera
 * helper, and project the vertices themselves to compare with the box. Their pixel arithmetic
 * repeats the 540 by 960 target set in that helper, so the two must change together.
 */
using System.Numerics;
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Testing;

namespace OstrelSDK.Platform.Desktop.Tests.World;

/// <summary>The screen box of a shape bounds every pixel its mesh can cover, or there is none.</summary>
public class ScreenBoxTests
{
    public static TheoryData<PrimitiveKind> Kinds => new(Enum.GetValues<PrimitiveKind>());

    /// <summary>A coarser cut of a round shape must not reach outside the box the finest one makes.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_level_of_detail_lies_inside_the_mesh_bounds(PrimitiveKind kind)
    {
        var (min, max) = ScreenBox.Of(kind);
        for (var level = 0; level <= RoundDetail.Finest; level++)
        {
            foreach (var p in PrimitiveGeometry.At(kind, level).Positions)
            {
                // Min(p, min) equals min only if p is not below min on any axis, and Max works
                // likewise, so one line tests six faces. There is no tolerance.
                Assert.True(Vector3.Min(p, min) == min && Vector3.Max(p, max) == max, $"{kind} level {level}: {p} outside {min}..{max}");
            }
        }

        foreach (var p in PrimitiveGeometry.Subdivided(kind, new GridSegments(3, 4, 5)).Positions)
        {
            Assert.True(Vector3.Min(p, min) == min && Vector3.Max(p, max) == max, $"{kind} subdivided: {p} outside {min}..{max}");
        }
    }

    [Theory]
    // Position, scale, yaw of the shape: its mesh's projected corners all fall inside the box.
    [InlineData(PrimitiveKind.Capsule, 0f, 1f, 4f, 1f, 0f)]
    [InlineData(PrimitiveKind.Box, -1.5f, 0.5f, 3f, 0.7f, 40f)]
    [InlineData(PrimitiveKind.Sphere, 2f, 2.5f, 6f, 0.4f, 0f)]
    [InlineData(PrimitiveKind.Cylinder, 0.5f, 0f, 2f, 1.2f, 75f)]
    // Partly off the screen: the box reaches past the edge and the footprint clips it.
    [InlineData(PrimitiveKind.Box, -3f, 0f, 2f, 1f, 0f)]
    public void The_box_holds_every_vertex_on_the_screen(PrimitiveKind kind, float x, float y, float z, float scale, float yaw)
    {
        using var game = HeadlessGame.Create(_ => { });
        var camera = Camera(game);
        var viewProjection = ClipSpace.ViewProjection(camera);
        // System.Numerics transforms row vectors, so the leftmost matrix acts first: scale, then
        // yaw in radians, then the move into place.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, z);

        Assert.True(ScreenBox.TryProject(kind, world, viewProjection, 540, 960, out var box));
        foreach (var p in PrimitiveGeometry.For(kind).Positions)
        {
            var device = ClipSpace.ToDevice(viewProjection, Vector3.Transform(p, world));
            // Device coordinates run from -1 to 1, so X 0 lands at pixel 270. Y is not flipped
            // here, and the box must count the same way.
            var (px, py) = ((device.X + 1f) * 0.5f * 540f, (device.Y + 1f) * 0.5f * 960f);
            if (px is >= 0f and <= 540f && py is >= 0f and <= 960f)
            {
                // The box must leave a pixel to spare on each side: a vertex at x 100 needs X0 at
                // 99 or less and X1 at 101 or more.
                Assert.True(px >= box.X0 + 1 && px <= box.X1 - 1 && py >= box.Y0 + 1 && py <= box.Y1 - 1, $"{p} lands at ({px}, {py}), outside {box}");
            }
        }
    }

    [Fact]
    public void A_shape_reaching_behind_the_eye_has_no_box()
    {
        using var game = HeadlessGame.Create(_ => { });
        var camera = Camera(game);
        var viewProjection = ClipSpace.ViewProjection(camera);
        // The shape's origin is the camera's own position and it is stretched along z, so it
        // extends both ahead of and behind the eye.
        var world = Matrix4x4.CreateScale(1f, 1f, 20f) * Matrix4x4.CreateTranslation(0f, 1.5f, -5f);

        Assert.False(ScreenBox.TryProject(PrimitiveKind.Box, world, viewProjection, 540, 960, out _));
    }

    private static Camera Camera(HeadlessGame game)
    {
        var eye = game.Engine.Scenes.ActiveScene.CreateObject("Camera");
        eye.Transform.LocalPosition = new Vector3(0f, 1.5f, -5f);
        var camera = eye.AddComponent<Camera>();
        camera.TargetScreen = new ScreenSize(540, 960);
        return camera;
    }
}
