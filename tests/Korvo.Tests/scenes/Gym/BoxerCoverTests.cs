/*
 * Checks which surfaces of a boxer are left out of drawing because another part on the same bone
 * covers them. Skins are put straight on the boxer's view, Find picks parts by parent and name,
 * and Shows turns the cut geometry into hidden, partly or whole. The table covers single outfits;
 * the second test changes clothes to prove that the cut is worked out again and not kept from the
 * previous skin.
 */
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;
using OstrelTools.SimpleSkins;

namespace Korvo.Tests.scenes.Gym;

public class BoxerCoverTests
{
    /// <summary>
    /// Which parts of a boxer in the given skins (the rest default) are drawn at a middling cut:
    /// "hidden" (none of it), "partly" or "whole", and why. Parts count as covering one another only
    /// while fixed to the same animated bone, since only then no pose can move one out of the other.
    /// </summary>
    public static TheoryData<string, string, string, string> Parts => new()
    {
        { "upper_hoodie", "UpperArm.L/Biceps", "hidden", "inside the hoodie's sleeve" },
        { "upper_hoodie", "LowerArm.R/Forearm", "hidden", "inside the forearm sleeve and the glove's cuff" },
        { "upper_hoodie", "Upper/Cuff", "hidden", "inside a classic glove's cuff" },
        { "upper_hoodie gloves_taped", "Upper/Cuff", "whole", "hand wraps are thinner than the hoodie's cuff" },
        { "upper_robe", "UpperArm.R/Biceps", "hidden", "inside the robe's sleeve" },
        { "upper_tee", "UpperArm.L/Biceps", "partly", "the tee's sleeve only covers its top" },
        { "upper_tee", "LowerArm.L/Forearm", "partly", "its end is inside the glove, which never moves against the forearm" },
        { "lower_pants", "LowerLeg.L/Shin", "hidden", "inside the trousers" },
        { "lower_pants", "LowerLeg.R/Calf", "hidden", "inside the trousers" },
        { "lower_shorts", "LowerLeg.R/Shin", "partly", "the boot covers its lower end" },
        { "lower_champion", "Lower/Waistband", "hidden", "inside the title belt" },
        { "hair_afro", "Head/Brow", "hidden", "inside the hair" },
        { "hair_crop", "Head/Brow", "whole", "on the face" },
        { "hair_crop", "Head/Eye", "partly", "set into the skull" },
        { "hair_crop", "Head/Skull", "partly", "the hair covers its crown" },
        { "upper_tee", "Neck/Neck Skin", "whole", "alone on the neck, which turns against the chest and the head" },
        { "lower_shorts", "UpperLeg.L/Thigh", "partly", "only what the shorts' leg covers: the shorts on the hips turn against the thigh" },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_part_is_drawn_only_where_no_part_fixed_to_its_bone_hides_it(string skins, string part, string shows, string why)
    {
        using var game = GymFixture.BootGym();
        var player = game.Player();
        var view = player.GetComponent<SimpleSkinView>()!;
        var catalogue = game.Module<SimpleSkinsManager>();
        // The string holds one or more ids separated by spaces. They go to the view directly, so
        // the skins need not be owned and the equipped record is not involved.
        foreach (var id in skins.Split(' '))
        {
            view.SetSkin(catalogue.GetSkinById(id), false);
        }

        // One path can match several renderers, such as parts of the same name under holders on
        // different bones, and each of them must give the expected result.
        foreach (var renderer in Find(player.SceneObject.FindChild(BoxerRig.ModelName)!, part))
        {
            Assert.True(shows == Shows(renderer), $"{part} in {skins} shows {Shows(renderer)}, not {shows}: {why}");
        }
    }

    [Fact]
    public void Taking_a_covering_skin_off_shows_the_part_again()
    {
        using var game = GymFixture.BootGym();
        var player = game.Player();
        var view = player.GetComponent<SimpleSkinView>()!;
        var catalogue = game.Module<SimpleSkinsManager>();
        var model = player.SceneObject.FindChild(BoxerRig.ModelName)!;
        view.SetSkin(catalogue.GetSkinById("lower_pants"), false);
        Assert.Equal("hidden", Shows(Find(model, "LowerLeg.L/Shin")[0]));
        view.SetSkin(catalogue.GetSkinById("lower_shorts"), false);
        // The trousers hid the whole shin; with shorts only the boot still covers its lower end,
        // so the result is partly and not whole.
        Assert.Equal("partly", Shows(Find(model, "LowerLeg.L/Shin")[0]));
    }

    /// <summary>
    /// Compares the number of indices left after the cut with the number in the full primitive. For
    /// a primitive of 600 indices, 0 left is hidden, 600 is whole and 240 is partly.
    /// </summary>
    private static string Shows(MeshRenderer part)
    {
        // Both counts must use the same level of detail, or an uncut part would not match its full
        // count.
        const int level = 3;
        // A part without a cover has nothing cut from it, so there is no geometry to compare.
        if (part.Cover == null)
        {
            return "whole";
        }

        var shown = HiddenSurface.Shown(part.Primitive, level, part.Cover).Length;
        return shown == 0 ? "hidden" : shown == PrimitiveGeometry.At(part.Primitive, level).Indices.Count ? "whole" : "partly";
    }

    /// <summary>The live parts at "PARENT/NAME" (a skin's parts hang in holders named after its slot, one per bone).</summary>
    private static List<MeshRenderer> Find(OstrelSDK.Platform.Scenes.SceneObject model, string path)
    {
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        // The direct parent is part of the match, which tells LowerLeg.L/Shin from
        // LowerLeg.R/Shin.
        var found = renderers.Where(r => r.SceneObject.Parent!.Name + "/" + r.SceneObject.Name == path).ToList();
        // Fails on a mistyped or renamed path; an empty list would let the caller's loop pass
        // without checking anything.
        Assert.NotEmpty(found);
        return found;
    }
}
