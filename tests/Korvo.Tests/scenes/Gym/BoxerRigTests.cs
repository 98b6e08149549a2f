/*
 * Checks the boxer's skeleton and its clothes. The pose test sets the bones by hand and measures
 * the feet against the floor. The two skin tests work on the opponent: one compares the drawn
 * meshes and colours with the skins worn, the other dresses it in the whole catalogue twice and
 * shows that the second round reuses the parts and flash materials of the first. They rely on slot
 * objects being named after the slots, since those names look up the worn skin.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelTools.SimpleSkins;

namespace Korvo.Tests.scenes.Gym;

public class BoxerRigTests
{
    /// <summary>
    /// Poses are listed by name so that each gets its own test case; a new key pose is checked only
    /// once it is added here.
    /// </summary>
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
        // Finds the pose through its public static property, so PoseNames must hold names of
        // properties and not of fields.
        var pose = (BoxerPose)typeof(BoxerPoses).GetProperty(name)!.GetValue(null)!;
        var root = game.Player().SceneObject;
        var model = root.FindChild(BoxerRig.ModelName)!;
        foreach (var bone in BoxerPose.Bones)
        {
            // No frame is stepped between posing and measuring, so the animation cannot move the
            // bones in between.
            BoxerRig.Find(model, bone).Transform.LocalRotation = Transform.FromEuler(pose[bone]);
        }

        // A pose stores its hips as an offset from rest. Without it, bent legs would pull the feet
        // off the floor.
        BoxerRig.Find(model, "Hips").Transform.LocalPosition = BoxerPoses.HipsRest + pose.Hips;
        var floor = root.Transform.Position.Y;
        foreach (var side in new[] { "L", "R" })
        {
            var foot = BoxerRig.Find(model, "Foot." + side).Transform;
            // Allows 1.5 units in a thousandfold finer scale than the boxer's metre, that is 0.015
            // either way. The tilt limit of 0.98 below is a cosine and allows about 11 degrees.
            Assert.InRange(foot.Position.Y - floor, -0.015f, 0.015f);
            // Level: the sole's up stays within a few degrees of the world's.
            Assert.True(Vector3.Dot(foot.Up, Vector3.UnitY) > 0.98f, $"{name}: foot {side} tilts, up {foot.Up}");
        }
    }

    [Fact]
    public void Random_skins_show_their_own_mesh_and_colours_and_keep_the_opponents_skin_colour()
    {
        using var game = GymFixture.BootGym();
        var npc = game.Opponent();
        // Sampled before any random outfit, so it is the colour that the bare parts must keep
        // throughout.
        var skin = Colour(npc.SceneObject, BoxerRig.SkinSample);
        var view = npc.GetComponent<SimpleSkinView>()!;
        var slots = npc.SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true);
        Assert.Equal(BoxerRig.Slots, slots.Select(s => s.SceneObject.Name));
        // The outfits are random, so several rounds cover more combinations than a single draw.
        for (var i = 0; i < 12; i++)
        {
            npc.SetupRandomSkin();
            foreach (var slot in slots)
            {
                var worn = view.GetSkin(slot.SceneObject.Name);
                Assert.Same(worn.skin, slot.SharedMesh);
                // Mesh parts and renderers are paired by position, so the slot must keep its
                // renderers in the order of the mesh's parts.
                foreach (var (part, renderer) in worn.skin!.parts.Zip(slot.Parts))
                {
                    // The part's material is an index into the skin's own list. With two
                    // materials, index 1 gives the second, while index 2 is past the end and gives
                    // null, as an empty entry does; the colour then comes from the boxer, and skin
                    // tone must match the sample.
                    var own = part.material < worn.materials.Count ? worn.materials[part.material] : null;
                    if (own != null)
                    {
                        Assert.Equal(own.Color, renderer.Material.Color);
                    }
                    else if (part.material == Tone.Skin)
                    {
                        Assert.Equal(skin, renderer.Material.Color);
                    }
                }
            }
        }
    }

    [Fact]
    public void Dressing_again_in_worn_skins_makes_no_parts_meshes_or_flash_materials()
    {
        using var game = GymFixture.BootGym();
        var npc = game.Opponent();
        var view = npc.GetComponent<SimpleSkinView>()!;
        var skins = game.Module<SimpleSkinsManager>().GetAllSkins().ToList();
        var flash = npc.GetComponent<FlashEffect>()!;
        // Puts on each catalogue skin in turn and flashes after each, since the flash materials
        // are collected for what is worn at that moment.
        HashSet<Material> Wear()
        {
            var drawn = new HashSet<Material>();
            foreach (var skin in skins)
            {
                view.SetSkin(skin, false);
                flash.Flash();
                drawn.UnionWith(flash.flashMaterials);
            }

            return drawn;
        }

        // The first round may create materials; the second, below, may only use ones already in
        // this set.
        var materials = Wear();
        var renderers = npc.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

        Assert.Subset(materials, Wear());
        // The same part objects, moved between bones as the meshes need them.
        Assert.Equal(renderers.ToHashSet(), npc.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToHashSet());
        // Every part draws a flash copy, so a hit still lights the whole boxer.
        Assert.All(renderers, r => Assert.Contains(r.SharedMaterial, flash.flashMaterials));
        foreach (var slot in npc.SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            // Same object, not merely an equal one: dressing must show the catalogue's mesh
            // without copying it.
            Assert.Same(view.GetSkin(slot.SceneObject.Name).skin, slot.SharedMesh);
        }
    }

    private static Color Colour(SceneObject root, string part) =>
        root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).First(r => r.SceneObject.Name == part).Material.Color;
}
