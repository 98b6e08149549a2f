/*
 * Checks the matrices that carry world points to the screen, both in the engine's convention and
 * in the one raylib hands to OpenGL. MakeCamera places a camera in a headless game's active scene,
 * and ClipSpace.ViewProjection turns it into a matrix. ToDevice applies such a matrix with the
 * perspective divide; AsOpenGl does the same by hand for a raylib matrix, so the two can be
 * compared point by point.
 */
using System.Numerics;
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class ClipSpaceTests
{
    private static Camera MakeCamera(HeadlessGame game, Vector3 position, Vector3 euler)
    {
        var obj = game.Engine.Scenes.ActiveScene.CreateObject("Camera");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        // A square target gives both axes the same scale, and planes at 1 and 101 give the depth
        // test round distances.
        camera.TargetScreen = new ScreenSize(100, 100);
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 101f;
        return camera;
    }

    /// <summary>Applies a matrix the way OpenGL reads raylib's memory: columns of the math matrix times a column vector.</summary>
    private static Vector3 AsOpenGl(Matrix4x4 raylib, Vector3 p)
    {
        var clip = new Vector4(
            raylib.M11 * p.X + raylib.M12 * p.Y + raylib.M13 * p.Z + raylib.M14,
            raylib.M21 * p.X + raylib.M22 * p.Y + raylib.M23 * p.Z + raylib.M24,
            raylib.M31 * p.X + raylib.M32 * p.Y + raylib.M33 * p.Z + raylib.M34,
            raylib.M41 * p.X + raylib.M42 * p.Y + raylib.M43 * p.Z + raylib.M44);
        // The perspective divide; without it the result could not be compared with what ToDevice
        // returns.
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    // Camera at the origin looking along +Z: left stays left, up stays up.
    [InlineData(0f, 0f, -3f, 0f, 10f, -1f, 0f)]
    [InlineData(0f, 0f, 3f, 0f, 10f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 3f, 10f, 0f, 1f)]
    // Turned to look along +X, world -Z is on its right.
    [InlineData(90f, 0f, 10f, 0f, -3f, 1f, 0f)]
    [InlineData(90f, 0f, 10f, 0f, 3f, -1f, 0f)]
    // Looking down at the floor, what is further ahead is higher on screen.
    [InlineData(0f, 90f, 0f, -10f, 3f, 0f, 1f)]
    public void PointsLandOnTheSideOfThePictureTheyAreOnInTheWorld(float yaw, float pitch, float x, float y, float z, float side, float height)
    {
        using var game = HeadlessGame.Create(_ => { });
        // Euler angles are pitch, yaw, roll, while the test data lists yaw first.
        var camera = MakeCamera(game, Vector3.Zero, new Vector3(pitch, yaw, 0f));
        var device = ClipSpace.ToDevice(ClipSpace.ViewProjection(camera), new Vector3(x, y, z));
        // Only the side of the centre counts, not how far out the point lands. Rounding first
        // turns float noise such as -0.00000004 into 0, which would otherwise give a sign of -1.
        Assert.Equal(side, MathF.Sign(MathF.Round(device.X, 4)));
        Assert.Equal(height, MathF.Sign(MathF.Round(device.Y, 4)));
    }

    [Fact]
    public void OpenGlReadsTheRaylibMatrixAsTheSameTransform()
    {
        using var game = HeadlessGame.Create(_ => { });
        var camera = MakeCamera(game, new Vector3(1f, 2f, -5f), new Vector3(10f, 20f, 0f));
        // Uneven scale, rotation and translation together make the result depend on the order of
        // multiplication, so a swapped or untransposed matrix shows up.
        var model = Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(0.5f, 1f, 3f);
        // System.Numerics treats a point as a row on the left, so the model comes first. AsOpenGl
        // treats it as a column on the right, so the product below is written the other way round.
        var engine = model * ClipSpace.ViewProjection(camera);
        // raylib multiplies model, view and projection left to right in its own convention.
        var gl = ClipSpace.ToRaylib(ClipSpace.ViewProjection(camera)) * ClipSpace.ToRaylib(model);
        foreach (var p in new[] { Vector3.Zero, Vector3.One, new Vector3(-0.5f, 0.25f, 0.5f) })
        {
            var expected = ClipSpace.ToDevice(engine, p);
            var actual = AsOpenGl(gl, p);
            Assert.Equal(expected.X, actual.X, 4);
            Assert.Equal(expected.Y, actual.Y, 4);
            Assert.Equal(expected.Z, actual.Z, 4);
        }
    }

    /// <summary>
    /// Depth runs from -1 at the near plane to 1 at the far plane, as OpenGL expects, and not from
    /// 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(101f, 1f)]
    public void NearAndFarPlanesBoundTheDepthRange(float distance, float depth)
    {
        using var game = HeadlessGame.Create(_ => { });
        var camera = MakeCamera(game, Vector3.Zero, Vector3.Zero);
        Assert.Equal(depth, ClipSpace.ToDevice(ClipSpace.ViewProjection(camera), new Vector3(0f, 0f, distance)).Z, 4);
    }
}
