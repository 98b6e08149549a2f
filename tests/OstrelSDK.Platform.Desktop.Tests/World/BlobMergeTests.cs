/*
 * Checks how blob shadows are merged so that a figure made of many parts does not cast a pile of
 * overlapping ones. The first test feeds BlobMerge blobs between Begin and End and compares each
 * merged blob with values worked out by hand. The second checks OneBlobShadow.GroupOf, which names
 * the scene object whose parts share a blob, or null for a part that keeps its own.
 */
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using Blob = OstrelSDK.Platform.Desktop.World.BlobMerge.Blob;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class BlobMergeTests
{
    [Fact]
    public void The_blobs_of_one_bone_become_one_over_their_footprint_as_dark_in_the_middle_and_faint_ones_go()
    {
        var foot = new SceneObject("Foot");
        var shin = new SceneObject("Shin");
        var merge = new BlobMerge();
        merge.Begin();
        merge.Add(new Blob(foot, 0f, -0.1f, 0f, 0.1f, 0.08f, 0.38f));
        merge.Add(new Blob(foot, 0f, 0.05f, 0.02f, 0.09f, 0.1f, 0.38f));
        merge.Add(new Blob(foot, 0.1f, 0f, 0.3f, 0.1f, 0.1f, 0.2f));
        merge.Add(new Blob(shin, 0f, 0.5f, 0f, 0.1f, 0.1f, 0.3f));
        // Just under the Faint limit and three times as wide as the strong shin blob, so keeping
        // it would show in the merged half sizes.
        merge.Add(new Blob(shin, 0f, 0.5f, 0f, 0.3f, 0.3f, BlobMerge.Faint - 0.01f));
        merge.Add(new Blob(null, 0f, 2f, 2f, 0.2f, 0.2f, 0.25f));
        merge.Add(new Blob(null, 0f, 3f, 3f, 0.2f, 0.2f, 0.05f));
        var blobs = merge.End();

        Assert.Equal(3, blobs.Count);
        var feet = Assert.Single(blobs, b => b.Group == foot);
        // The footprint: from the first blob's left edge to the second's right, the second's front to the third's back.
        Assert.Equal(-0.2f, feet.X - feet.HalfX, 4);
        Assert.Equal(0.14f, feet.X + feet.HalfX, 4);
        Assert.Equal(-0.08f, feet.Z - feet.HalfZ, 4);
        Assert.Equal(0.4f, feet.Z + feet.HalfZ, 4);
        // The foot blobs lie on floors 0, 0 and 0.1; the merged one takes the highest.
        Assert.Equal(0.1f, feet.Floor);
        var clear = 1f;
        foreach (var (x, z, hx, hz, s) in new[] { (-0.1f, 0f, 0.1f, 0.08f, 0.38f), (0.05f, 0.02f, 0.09f, 0.1f, 0.38f), (0f, 0.3f, 0.1f, 0.1f, 0.2f) })
        {
            // Distance from the merged centre, (-0.03, 0.16), in units of the blob's half sizes,
            // so 1 is its rim. Each blob lets through 1 - s * falloff of the light; the product is
            // what passes all three, and the merged strength is the rest.
            var d = MathF.Sqrt(MathF.Pow((feet.X - x) / hx, 2) + MathF.Pow((feet.Z - z) / hz, 2));
            clear *= 1f - s * SoftDisc.Falloff(d, 0f);
        }

        Assert.Equal(1f - clear, feet.Strength, 4);
        // The shin's faint blob is gone, so its merged blob is its one strong blob.
        var shins = Assert.Single(blobs, b => b.Group == shin);
        Assert.Equal((0.5f, 0f, 0.1f, 0.1f, 0.3f), (shins.X, shins.Z, MathF.Round(shins.HalfX, 4), MathF.Round(shins.HalfZ, 4), MathF.Round(shins.Strength, 4)));
        // An ungrouped blob comes through unchanged, and the one of strength 0.05 is dropped.
        Assert.Equal(new Blob(null, 0f, 2f, 2f, 0.2f, 0.2f, 0.25f), Assert.Single(blobs, b => b.Group == null));
    }

    [Fact]
    public void Parts_of_a_marked_figure_merge_by_the_bone_they_hang_on_or_as_one_and_other_parts_cast_their_own()
    {
        var figure = new SceneObject("Boxer");
        figure.AddComponent<OneBlobShadow>();
        var bone = new SceneObject("Foot");
        bone.SetParent(figure);
        var toe = new SceneObject("Toe");
        toe.SetParent(bone);
        var pedestal = new SceneObject("Pedestal");
        var bag = new SceneObject("Bag");
        bag.AddComponent<OneBlobShadow>().ByBone = false;
        var swing = new SceneObject("Swing");
        swing.SetParent(bag);
        var band = new SceneObject("Band");
        band.SetParent(swing);

        // By bone, a part belongs to its direct parent: the toe to the foot, the foot to the
        // figure. With ByBone off, the band goes to the marked bag two levels up. The marked
        // object itself has no group.
        Assert.Same(bone, OneBlobShadow.GroupOf(toe));
        Assert.Same(figure, OneBlobShadow.GroupOf(bone));
        Assert.Same(bag, OneBlobShadow.GroupOf(band));
        Assert.Null(OneBlobShadow.GroupOf(pedestal));
        Assert.Null(OneBlobShadow.GroupOf(figure));
    }
}
