/*
 * Checks the camera's conversions between world, screen and viewport points, and its picking rays.
 * Most cases use a camera with a fixed field of view and its own 200 × 100 target, so that
 * expected pixels can be worked out by hand. The last test covers where the screen size comes from
 * when a camera has no target of its own.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Tests.Rendering;

public class CameraTests
{
    // A 90° camera at the origin looking down +Z onto a 200 × 100 screen: at depth 10 the view is
    // 40 wide and 20 high.
    [Theory]
    [InlineData(0f, 0f, 10f, 100f, 50f)]
    [InlineData(20f, 0f, 10f, 200f, 50f)]
    [InlineData(0f, 10f, 10f, 100f, 100f)]
    [InlineData(-20f, -10f, 10f, 0f, 0f)]
    [InlineData(5f, 2.5f, 5f, 150f, 75f)]
    public void Known_points_land_where_the_projection_puts_them(float x, float y, float z, float sx, float sy)
    {
        using var game = MotionGame.Start();
        var camera = MakeCamera(game, Vector3.Zero, Quaternion.Identity);

        // At 90° the half height equals the depth, and the 2:1 screen doubles it sideways. For (5,
        // 2.5, 5) the half extents are 10 and 5, so the point lies halfway from the centre to the
        // right and top edges: (150, 75). Screen Y grows upwards.
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));
        var viewport = camera.WorldToViewportPoint(new Vector3(x, y, z));

        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        // Z carries the distance in front of the camera, not a normalized depth.
        Assert.Equal(z, screen.Z, 4);
        // Viewport coordinates are screen coordinates divided by the screen size, so they run from
        // 0 to 1 across the view.
        Assert.Equal(sx / 200f, viewport.X, 4);
        Assert.Equal(sy / 100f, viewport.Y, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(100f, 50f, 7f)]
    [InlineData(200f, 100f, 30f)]
    [InlineData(13f, 87f, 2.5f)]
    public void Screen_and_world_points_convert_back_and_forth_for_a_moved_camera(float sx, float sy, float depth)
    {
        using var game = MotionGame.Start();
        // Offset and turned about all three axes, so a mistake in the view transform cannot cancel
        // out as it could at the origin.
        var camera = MakeCamera(game, new Vector3(3f, 4f, -8f), Transform.FromEuler(new Vector3(20f, -35f, 5f)));

        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, depth));
        var back = camera.WorldToScreenPoint(world);

        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(depth, back.Z, 3);
        var ray = camera.ScreenPointToRay(new Vector2(sx, sy));
        // Projects the world point onto the ray. If the point at that distance coincides with it,
        // the ray passes through the same pixel.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f);
        // The ray starts on the near plane, not at the camera's position.
        Assert.Equal(camera.NearClipPlane, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 4);
    }

    [Fact]
    public void The_engine_screen_size_is_used_unless_a_camera_has_its_own()
    {
        using var game = MotionGame.Start();
        var camera = game.Create("Camera").AddComponent<Camera>();
        RenderWorld.For(game.Engine).Screen = new ScreenSize(1080, 1920);

        // A point straight ahead lands in the middle, so X is half the width in use: 540 of 1080,
        // then 50 of 100 once the camera has its own target.
        Assert.Equal(540f, camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f)).X, 3);
        camera.TargetScreen = new ScreenSize(100, 100);
        Assert.Equal(50f, camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f)).X, 3);
        Assert.Same(camera, Camera.Main);
    }

    /// <summary>
    /// The explicit target screen keeps the results independent of the engine's screen size.
    /// </summary>
    private static Camera MakeCamera(Testing.HeadlessGame game, Vector3 position, Quaternion rotation)
    {
        var obj = game.Create("Camera");
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.TargetScreen = new ScreenSize(200, 100);
        return camera;
    }
}
