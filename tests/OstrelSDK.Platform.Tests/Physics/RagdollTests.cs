/*
 * Checks rigid bodies and joints by simulating them in a headless game and comparing positions and
 * velocities with tolerances. Single bodies cover falling, bouncing, friction and impulses. The
 * ragdoll tests build a chain of hip, torso and head that starts kinematic, switch it to dynamic
 * and watch it fall. The frame lengths matter, because expected speeds and distances are worked
 * out from them.
 */
using System.Numerics;
using OstrelSDK.Platform.Physics;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;

namespace OstrelSDK.Platform.Tests.Physics;

public class RagdollTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_dropped_body_falls_bounces_lower_and_comes_to_rest_on_the_ground()
    {
        using var game = MotionGame.Start();
        var ball = game.Create("Ball");
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = ball.AddComponent<Rigidbody>();
        body.ColliderRadius = 0.2f;
        body.Velocity = new Vector3(1f, 0f, 0f);

        game.Frames(30, Frame);
        Assert.True(ball.Transform.Position.Y < 1.2f, "falls");
        game.Frames(300, Frame);

        // At rest the centre sits one collider radius above the ground, which is at height 0.
        Assert.Equal(0.2f, ball.Transform.Position.Y, 3);
        Assert.True(body.Velocity.Length() < 0.01f, $"at rest, velocity {body.Velocity}");
        Assert.True(body.IsGrounded);
        // At its starting 1 m/s the ball would cover 5.5 m in these 330 frames, so stopping short
        // of 2.5 shows that friction slowed it.
        Assert.True(ball.Transform.Position.X is > 0.5f and < 2.5f, "friction stopped the slide");
    }

    [Fact]
    public void Kinematic_bodies_follow_their_transform_until_switched_off_then_fall_with_their_motion()
    {
        using var game = MotionGame.Start();
        var rig = Ragdoll(game);
        game.Frames(30, Frame);
        // Half a second has passed and gravity has not moved the kinematic hip from its height of
        // 1.
        Assert.Equal(1f, rig.Hip.Transform.Position.Y, 4);

        // Animation carries the rig sideways: when released it keeps that speed.
        for (var i = 0; i < 10; i++)
        {
            // A step of 0.04 m per 0.02 s frame amounts to 2 m/s. Only the hip is moved; the torso
            // and head follow as its children.
            rig.Hip.Transform.Position += new Vector3(2f * 0.02f, 0f, 0f);
            game.Frames(1, 0.02f);
        }

        // All parts are released before the next frame, since one left kinematic would hold up the
        // others through its joint.
        foreach (var body in rig.Bodies)
        {
            body.IsKinematic = false;
        }

        game.Frames(1, 0.02f);
        // The velocity was never set, so it must come from the transform's motion. The bound of
        // 1.5 leaves room for some loss from 2 m/s.
        Assert.True(rig.Hip.GetComponent<Rigidbody>()!.Velocity.X > 1.5f);

        game.Frames(300, Frame);
        foreach (var body in rig.Bodies)
        {
            Assert.True(body.Transform.Position.Y < 0.5f, $"{body.Name} fell, at {body.Transform.Position}");
            // The centre may dip at most 0.01 below its resting height of one radius.
            Assert.True(body.Transform.Position.Y >= body.ColliderRadius - 0.01f, $"{body.Name} rests on the ground");
            Assert.True(body.Velocity.Length() < 0.05f, $"{body.Name} at rest, velocity {body.Velocity}");
        }
    }

    [Fact]
    public void Joints_keep_their_anchors_together_while_the_ragdoll_falls()
    {
        using var game = MotionGame.Start();
        var rig = Ragdoll(game);
        // Joints take their connected anchors from the pose at the first fixed step.
        game.Frames(2, Frame);
        foreach (var body in rig.Bodies)
        {
            body.IsKinematic = false;
        }

        // The sideways push makes the chain fold; a straight drop might never turn the joints.
        rig.Head.GetComponent<Rigidbody>()!.AddImpulse(new Vector3(0f, 0f, 2f));
        var worst = 0f;
        var swung = false;
        for (var i = 0; i < 240; i++)
        {
            game.Frames(1, Frame);
            foreach (var joint in rig.Joints)
            {
                // Keeps the largest gap over all 240 frames, so a joint that stretches briefly and
                // recovers still fails.
                worst = MathF.Max(worst, Gap(joint));
            }

            // The head starts 0.9 above the hip, so a distance under 0.8 is possible only if the
            // chain has bent.
            swung |= Vector3.Distance(rig.Head.Transform.Position, rig.Hip.Transform.Position) < 0.8f;
        }

        Assert.True(worst < 0.03f, $"joint stretch {worst}");
        Assert.True(swung, "the parts turned about their joints");
    }

    [Fact]
    public void An_impulse_changes_velocity_by_impulse_over_mass()
    {
        using var game = MotionGame.Start();
        var obj = game.Create("Crate");
        obj.Transform.Position = new Vector3(0f, 5f, 0f);
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 4f;
        // Without gravity the impulse is the only thing that changes the velocity.
        body.UseGravity = false;

        body.AddImpulse(new Vector3(8f, 0f, 0f));
        game.Frames(50, 0.02f);

        // An impulse of 8 on a mass of 4 gives 2 m/s, and 50 frames of 0.02 s make 1 second, hence
        // 2 m of travel.
        Assert.Equal(2f, body.Velocity.X, 3);
        Assert.Equal(2f, obj.Transform.Position.X, 2);
    }

    /// <summary>
    /// Distance in world space between the joint's anchor on its own body and the matching point on
    /// the connected body; 0 means no stretch. The joint must have a connected body.
    /// </summary>
    private static float Gap(Joint joint) =>
        Vector3.Distance(joint.Transform.TransformPoint(joint.Anchor), joint.ConnectedBody!.Transform.TransformPoint(joint.ConnectedAnchor));

    /// <summary>
    /// Stacks the parts upright and joins neighbours halfway: the torso at 1.5 with its anchor 0.25
    /// lower meets the hip at 1.25, and the head at 1.9 meets the torso at 1.7.
    /// </summary>
    private static Rig Ragdoll(HeadlessGame game)
    {
        var hip = Part(game, "Hip", null, new Vector3(0f, 1f, 0f), mass: 3f);
        var torso = Part(game, "Torso", hip, new Vector3(0f, 1.5f, 0f), mass: 2f);
        var head = Part(game, "Head", torso, new Vector3(0f, 1.9f, 0f), mass: 1f);
        Link(torso, hip, new Vector3(0f, -0.25f, 0f));
        Link(head, torso, new Vector3(0f, -0.2f, 0f));
        return new Rig(hip, torso, head);
    }

    private static SceneObject Part(HeadlessGame game, string name, SceneObject? parent, Vector3 world, float mass)
    {
        var obj = game.Create(name, parent);
        // Set after parenting and as a world position, so the parent's own place does not shift
        // the part.
        obj.Transform.Position = world;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.ColliderRadius = 0.15f;
        // Parts hold their pose until a test releases them.
        body.IsKinematic = true;
        return obj;
    }

    /// <summary>
    /// Both objects need their Rigidbody first, so Part must have run for the parent. The anchor is
    /// in the child's local space.
    /// </summary>
    private static void Link(SceneObject child, SceneObject parent, Vector3 anchor)
    {
        var joint = child.AddComponent<Joint>();
        joint.ConnectedBody = parent.GetComponent<Rigidbody>();
        joint.Anchor = anchor;
    }

    private sealed record Rig(SceneObject Hip, SceneObject Torso, SceneObject Head)
    {
        /// <summary>
        /// The hip is the root of the chain and has no joint of its own.
        /// </summary>
        public Joint[] Joints => [Torso.GetComponent<Joint>()!, Head.GetComponent<Joint>()!];

        public Rigidbody[] Bodies => [Hip.GetComponent<Rigidbody>()!, Torso.GetComponent<Rigidbody>()!, Head.GetComponent<Rigidbody>()!];
    }
}
