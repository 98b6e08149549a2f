/*
 * Flies the camera between training and the ring, in both directions, and checks that it keeps its
 * distance from the bag and beam. Obstacles turns their renderers into world-space boxes, and the
 * test measures the camera against each box after every frame. The closest approach is kept with
 * its part, frame and position, so a failure says where the path comes too near.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;

namespace Korvo.Tests.scenes.Gym;

public class CameraRigTests
{
    // The camera's near plane is 0.1 m away; at this distance nothing fills the view as it goes by.
    private const float Clearance = 0.6f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_camera_goes_around_the_bag_and_its_beam_between_training_and_the_ring(bool toFight)
    {
        using var game = GymFixture.BootGym();
        // For the way back the camera must first be at the ring, so it is sent there and given two
        // seconds before the start is recorded.
        if (!toFight)
        {
            EventFactory.TriggerFightMode(true);
            game.StepSeconds(2f);
        }

        var camera = Camera.Main!.Transform;
        var start = camera.Position;
        if (toFight)
        {
            EventFactory.TriggerFightMode(true);
        }
        else
        {
            EventFactory.TriggerTrainingMode();
        }

        // The boxes are measured once, before the first step, and the camera is compared with
        // these fixed boxes.
        var parts = Obstacles(game);
        var closest = float.MaxValue;
        var where = "";
        for (var frame = 0; frame < 90; frame++)
        {
            game.Step();
            foreach (var (name, box) in parts)
            {
                var d = box.DistanceTo(camera.Position);
                if (d < closest)
                {
                    (closest, where) = (d, $"{name} at frame {frame}, camera {camera.Position}");
                }
            }
        }

        // A camera that stayed put would also keep its distance, so the move itself has to be
        // proved.
        Assert.NotEqual(start, camera.Position);
        Assert.True(closest >= Clearance, $"the camera passes {closest:0.00} m from {where}");
    }

    /// <summary>The bag's parts and the beam it hangs from, as world-space boxes that hold them.</summary>
    private static List<(string Name, Bounds Box)> Obstacles(HeadlessGame game)
    {
        var bag = game.Bag().SceneObject;
        var renderers = bag.GetComponentsInChildren<MeshRenderer>().ToList();
        var all = new List<MeshRenderer>();
        // The beam is not among the bag's children, so it is picked from the whole scene by the
        // start of its name.
        game.Engine.Scenes.ActiveScene.FindComponents(all);
        renderers.AddRange(all.Where(r => r.SceneObject.Name.StartsWith("Beam", StringComparison.Ordinal)));
        Assert.Contains(renderers, r => r.SceneObject.Name == "Beam");
        return renderers.Select(r => (r.SceneObject.Name, Bounds.Of(r))).ToList();
    }

    private readonly record struct Bounds(Vector3 Min, Vector3 Max)
    {
        public static Bounds Of(MeshRenderer renderer)
        {
            // Unit primitives: a box of 1, a sphere of diameter 1, capsules and cylinders 2 tall.
            var half = renderer.Primitive is PrimitiveKind.Capsule or PrimitiveKind.Cylinder ? new Vector3(0.5f, 1f, 0.5f) : new Vector3(0.5f);
            var world = renderer.Transform.WorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            // The three low bits of i choose the sign on each axis, which gives the eight corners:
            // i = 5 is binary 101, so +X, -Y, +Z. The corners are turned into world space before
            // taking the extremes, so the box of a rotated part is larger than the part and the
            // measured distance errs on the short side.
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var p = Vector3.Transform(corner, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            return new Bounds(min, max);
        }

        /// <summary>
        /// Clamping gives the nearest point of the box. With a box from -1 to 1 on each axis, (3,
        /// 0, 0) clamps to (1, 0, 0), a distance of 2; a point inside clamps to itself and gives 0.
        /// </summary>
        public float DistanceTo(Vector3 point) => Vector3.Distance(point, Vector3.Clamp(point, Min, Max));
    }
}
