/*
 * Checks when two StillSet descriptions count as the same. Each test describes a Gym, alters
 * something in it, describes it again and compares the two through SameAs. Gym holds one render
 * queue and refills it on each call, so the tests depend on an earlier set keeping its own record
 * instead of following the queue.
 */
using System.Numerics;
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Testing;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class StillSetTests
{
    /// <summary>A camera over two still walls and a moving boxer's arm.</summary>
    private sealed class Gym : IDisposable
    {
        private readonly HeadlessGame game = HeadlessGame.Create(_ => { });
        private readonly RenderQueue queue = new();

        public Gym()
        {
            var scene = game.Engine.Scenes.ActiveScene;
            var eye = scene.CreateObject("Camera");
            eye.Transform.LocalPosition = new Vector3(0f, 1.5f, -5f);
            Camera = eye.AddComponent<Camera>();
            Camera.TargetScreen = new ScreenSize(540, 960);
            // Wall is created before Side, and the order test expects the set to list them that
            // way.
            Wall = StillWall.At(scene.CreateObject("Wall"), new Vector3(0f, 3f, 7f));
            Side = StillWall.At(scene.CreateObject("Side"), new Vector3(4f, 3f, 3f));
            // Static is not set here, which is what keeps the arm out of the described set until a
            // test turns it on.
            Arm = scene.CreateObject("Arm").AddComponent<MeshRenderer>();
            Arm.Primitive = PrimitiveKind.Capsule;
        }

        public Camera Camera { get; }

        public MeshRenderer Wall { get; }

        public MeshRenderer Side { get; }

        public MeshRenderer Arm { get; }

        public StillSet Describe()
        {
            queue.Collect(Camera, RenderWorld.For(game.Engine));
            var set = new StillSet();
            set.Describe(queue.Items);
            return set;
        }

        public void Dispose() => game.Dispose();
    }

    public static TheoryData<string> Changes => new()
    {
        "wall moves", "wall recoloured", "wall given another material", "wall hidden", "wall flashes", "arm made still",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_the_merged_mesh_is_made_of_makes_a_new_set(string change)
    {
        using var gym = new Gym();
        var before = gym.Describe();
        // A name listed in Changes without a case here would alter nothing, so the final assertion
        // would fail with that name as its message.
        switch (change)
        {
            // A shift of 0.001 must already count, so a comparison with a looser tolerance would
            // break this case.
            case "wall moves": gym.Wall.Transform.LocalPosition += new Vector3(0f, 0f, 0.001f); break;
            case "wall recoloured": gym.Wall.Material.Color = new Color(1f, 0.5f, 0.4f); break;
            case "wall given another material": gym.Wall.SharedMaterial = new Material(); break;
            case "wall hidden": gym.Wall.Enabled = false; break;
            case "wall flashes": gym.Wall.Material.SetFloat("_Flash", 1f); break;
            case "arm made still": gym.Arm.Static = true; break;
        }

        Assert.False(gym.Describe().SameAs(before), change);
    }

    [Fact]
    public void The_camera_and_the_moving_shapes_leave_the_set_as_it_was_and_it_keeps_the_order_shapes_went_live_in()
    {
        using var gym = new Gym();
        var before = gym.Describe();
        gym.Arm.Transform.LocalPosition += new Vector3(0.3f, 0.1f, 0f);
        gym.Arm.Material.SetFloat("_Flash", 1f);
        // Turned round, the camera sees the side wall nearer than the back wall: the merge order must not follow.
        gym.Camera.Transform.LocalPosition = new Vector3(8f, 1.5f, 3f);
        // Minus 90 degrees about Y turns +z towards -x, so from x 8 the side wall's centre is 4
        // units ahead and the back wall's is 8.
        gym.Camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var after = gym.Describe();

        Assert.True(after.SameAs(before));
        Assert.Equal([gym.Wall, gym.Side], after.Items.Select(i => i.Renderer));
        // An empty set must differ from a filled one, and after CopyFrom it must also match the
        // separately built earlier description.
        var kept = new StillSet();
        Assert.False(kept.SameAs(after));
        kept.CopyFrom(after);
        Assert.True(kept.SameAs(before));
    }
}
