using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace Korvo.Tests.scenes.Gym;

public class BoxerRigTests
{
    public static TheoryData<string> PoseNames => new()
    {
        nameof(BoxerPoses.Guard), nameof(BoxerPoses.GuardLow), nameof(BoxerPoses.Jab), nameof(BoxerPoses.Cross),
        nameof(BoxerPoses.BodyLeft), nameof(BoxerPoses.BodyRight), nameof(BoxerPoses.UppercutLoad), nameof(BoxerPoses.Uppercut),
        nameof(BoxerPoses.HitHead), nameof(BoxerPoses.HitBody), nameof(BoxerPoses.HitLeft), nameof(BoxerPoses.HitRight),
        nameof(BoxerPoses.Tired), nameof(BoxerPoses.TiredBreath),
    };

    [Theory]
    [MemberData(nameof(PoseNames))]
    public void Both_soles_stay_level_on_the_floor_in_every_key_pose(string name)
    {
        using var game = GymFixture.BootGym();
        var pose = (BoxerPose)typeof(BoxerPoses).GetProperty(name)!.GetValue(null)!;
        var root = game.Player().SceneObject;
        var model = root.FindChild(BoxerRig.ModelName)!;
        foreach (var bone in BoxerPose.Bones)
        {
            BoxerRig.Find(model, bone).Transform.LocalRotation = Transform.FromEuler(pose[bone]);
        }

        BoxerRig.Find(model, "Hips").Transform.LocalPosition = BoxerPoses.HipsRest + pose.Hips;
        var floor = root.Transform.Position.Y;
        foreach (var side in new[] { "L", "R" })
        {
            var foot = BoxerRig.Find(model, "Foot." + side).Transform;
            Assert.InRange(foot.Position.Y - floor, -0.015f, 0.015f);
            // Level: the sole's up stays within a few degrees of the world's.
            Assert.True(Vector3.Dot(foot.Up, Vector3.UnitY) > 0.98f, $"{name}: foot {side} tilts, up {foot.Up}");
        }
    }

    [Fact]
    public void A_new_look_recolours_each_part_by_its_tone_and_keeps_the_skin()
    {
        using var game = GymFixture.BootGym();
        var npc = game.Opponent();
        var skin = Colour(npc.SceneObject, BoxerRig.SkinSample);
        for (var i = 0; i < 12; i++)
        {
            BoxerDress.Random(npc, null, false);
            var shorts = Colour(npc.SceneObject, "Shorts");
            var look = Array.Find(BoxerLook.Rivals, l => l.Shorts == shorts)!;
            Assert.Equal(SlotTone.Darker(look.Shorts), Colour(npc.SceneObject, "Heel"));
            Assert.Equal(look.Shoes, Colour(npc.SceneObject, "Sole"));
            Assert.Equal(look.Trim, Colour(npc.SceneObject, "Waistband"));
            Assert.Equal(look.Trim, Colour(npc.SceneObject, "Cuff"));
            Assert.Equal(look.Shirt ? look.Top : skin, Colour(npc.SceneObject, "Torso"));
            Assert.Equal(skin, Colour(npc.SceneObject, "Deltoid"));
        }
    }

    private static Color Colour(SceneObject root, string part) =>
        root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).First(r => r.SceneObject.Name == part).Material.Color;
}
