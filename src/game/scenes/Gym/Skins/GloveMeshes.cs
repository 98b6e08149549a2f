/*
 * Builds the hand meshes as lists of scaled primitives. Each public method starts a new
 * MeshBuilder, directly or through Classic, chains Pair calls and ends with Build, which hands
 * over the mesh the builder has been filling. Positions and turns are written for the right hand;
 * Pair adds the left copy. BoxerMeshes calls the methods and keeps the results.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using static Korvo.MeshBuilder;
using static OstrelSDK.Platform.Rendering.PrimitiveKind;

namespace Korvo;

/// <summary>Fists: parts on both glove bones, given for the right hand and mirrored onto the left.</summary>
internal static class GloveMeshes
{
    /// <summary>
    /// Pair appends ".R" and ".L" to this, so the parts land on "Glove.R" and "Glove.L". SkinIcons
    /// draws only the ".R" copies for this slot.
    /// </summary>
    private const string Glove = "Glove";

    /// <summary>
    /// The fist grows with size but the cuff only with its square root, so big gloves keep a
    /// narrower wrist: at 1.4 the fist is 0.28 wide and the cuff about 0.18. The cuff's centre
    /// stays at 0.08 whatever the size.
    /// </summary>
    private static MeshBuilder Classic(string name, float size = 1f) => new MeshBuilder(name)
        .Pair(Glove, "Fist", Sphere, V(0f, -0.04f * size, 0.01f), V(0.2f, 0.22f, 0.21f) * size, Tone.Base, shadows: false)
        .Pair(Glove, "Thumb", Sphere, V(-0.07f * size, -0.01f, 0.06f * size), V(0.08f, 0.11f, 0.08f) * size, Tone.Base, shadows: false)
        .Pair(Glove, "Cuff", Cylinder, V(0f, 0.08f, 0f), V(0.15f, 0.05f, 0.15f) * MathF.Sqrt(size), Tone.Trim, shadows: false);

    public static SkinnedMesh Standard() => Classic("Standard").Build();

    /// <summary>
    /// Cylinders are two units tall before scaling, so the wraps cover -0.06 to -0.02, -0.02 to
    /// 0.02 and 0.02 to 0.08: they meet without gaps. Moving one opens a strip of skin.
    /// </summary>
    public static SkinnedMesh Taped() => new MeshBuilder("Taped")
        .Pair(Glove, "Fist", Sphere, V(0f, -0.03f, 0.01f), V(0.13f, 0.15f, 0.14f), Tone.Skin, shadows: false)
        .Pair(Glove, "Knuckles", Capsule, V(0f, -0.07f, 0.03f), V(0.055f, 0.065f, 0.055f), Tone.SkinShade, V(0f, 0f, 90f), shadows: false)
        .Pair(Glove, "Wrap.1", Cylinder, V(0f, -0.04f, 0.01f), V(0.145f, 0.02f, 0.15f), Tone.Base, shadows: false)
        .Pair(Glove, "Wrap.2", Cylinder, V(0f, 0.0f, 0.005f), V(0.14f, 0.02f, 0.145f), Tone.Base, shadows: false)
        .Pair(Glove, "Wrap.3", Cylinder, V(0f, 0.05f, 0f), V(0.12f, 0.03f, 0.12f), Tone.Base, shadows: false)
        .Build();

    public static SkinnedMesh Spiked()
    {
        var b = Classic("Spiked");
        for (var i = 0; i < 3; i++)
        {
            // Centres the row on the fist: x is -0.055, 0 and 0.055 for i = 0, 1, 2.
            var x = (i - 1) * 0.055f;
            b.Pair(Glove, "Spike." + i, Capsule, V(x, -0.1f, 0.1f), V(0.03f, 0.05f, 0.03f), Tone.Accent, V(60f, 0f, 0f), shadows: false);
        }

        // Slightly wider than the cuff (0.16 against 0.15) and less tall, so it stands out as a
        // ring with the cuff visible on both sides.
        return b.Pair(Glove, "Stud Band", Cylinder, V(0f, 0.08f, 0f), V(0.16f, 0.02f, 0.16f), Tone.Accent, shadows: false).Build();
    }

    /// <summary>
    /// Star and Lace have fixed offsets that don't follow the 1.08 size, so a new size means
    /// placing them again by hand.
    /// </summary>
    public static SkinnedMesh Gold() => Classic("Gold", 1.08f)
        .Pair(Glove, "Star", Cylinder, V(0.06f, -0.05f, 0.08f), V(0.07f, 0.008f, 0.07f), Tone.Trim, V(70f, 0f, 30f), shadows: false)
        .Pair(Glove, "Lace", Capsule, V(0f, 0.05f, 0.06f), V(0.02f, 0.05f, 0.02f), Tone.Trim, shadows: false)
        .Build();

    public static SkinnedMesh Mitts() => Classic("Mitts", 1.4f).Build();

    public static SkinnedMesh Grappling() => new MeshBuilder("Grappling")
        .Pair(Glove, "Palm", Sphere, V(0f, -0.03f, 0f), V(0.14f, 0.15f, 0.14f), Tone.Skin, shadows: false)
        .Pair(Glove, "Pad", Capsule, V(0f, -0.07f, 0.05f), V(0.09f, 0.08f, 0.09f), Tone.Base, V(0f, 0f, 90f), shadows: false)
        .Pair(Glove, "Fingers", Capsule, V(0f, -0.1f, 0.02f), V(0.05f, 0.07f, 0.06f), Tone.Skin, V(0f, 0f, 90f), shadows: false)
        .Pair(Glove, "Strap", Cylinder, V(0f, 0.03f, 0f), V(0.15f, 0.04f, 0.15f), Tone.Trim, shadows: false)
        .Build();

    /// <summary>
    /// The block's front face is at z = 0.01 + 0.09 = 0.1. The rivets reach 0.105 and so show just
    /// proud of it. The ".L" and ".R" in their names are sides of one fist, not hands; both rivets
    /// go on both gloves.
    /// </summary>
    public static SkinnedMesh Gauntlet() => new MeshBuilder("Gauntlet")
        .Pair(Glove, "Block", Box, V(0f, -0.05f, 0.01f), V(0.17f, 0.18f, 0.18f), Tone.Base, shadows: false)
        .Pair(Glove, "Knuckle Bar", Cylinder, V(0f, -0.1f, 0.1f), V(0.04f, 0.09f, 0.04f), Tone.Accent, V(0f, 0f, 90f), shadows: false)
        .Pair(Glove, "Rivet.L", Sphere, V(-0.05f, -0.02f, 0.095f), V(0.03f, 0.03f, 0.02f), Tone.Accent, shadows: false)
        .Pair(Glove, "Rivet.R", Sphere, V(0.05f, -0.02f, 0.095f), V(0.03f, 0.03f, 0.02f), Tone.Accent, shadows: false)
        .Pair(Glove, "Vambrace", Cylinder, V(0f, 0.08f, 0f), V(0.15f, 0.07f, 0.15f), Tone.Shade, shadows: false)
        .Build();
}
