/*
 * Builds the boxer's tops as skinned meshes made of simple shapes hung on named bones. Torso opens
 * a new builder with the belly and chest, a garment method chains its own parts onto it with On
 * (one bone) and Pair (shoulders and arms, named without a side), and Build closes the chain.
 * Parts carry a Tone slot index instead of a colour, so the materials decide how a mesh looks.
 * Cloth and trim show only where they are larger than, or stand in front of, the shape beneath, so
 * sizes have to be changed together. Positive Z is the boxer's front.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using static Korvo.MeshBuilder;
using static OstrelSDK.Platform.Rendering.PrimitiveKind;

namespace Korvo;

/// <summary>Tops: parts on the spine, chest, shoulders and arms (and the hips for long ones).</summary>
internal static class UpperMeshes
{
    /// <summary>
    /// Bulk widens X and Z but leaves height and positions alone: at 1.12 the belly goes from 0.34
    /// by 0.25 to about 0.381 by 0.28. Details such as belts and pockets are not scaled with it, so
    /// raising a garment's bulk means checking that they still stand clear of the body.
    /// </summary>
    private static MeshBuilder Torso(string name, int tone, float bulk = 1f) => new MeshBuilder(name)
        .On("Spine", "Belly", Capsule, V(0f, 0.06f, 0f), V(0.34f * bulk, 0.13f, 0.25f * bulk), tone)
        .On("Chest", "Torso", Capsule, V(0f, 0.09f, 0f), V(0.46f * bulk, 0.17f, 0.28f * bulk), tone);

    /// <summary>
    /// Skin-toned shoulders for tops without sleeves. At 0.17 wide they are slightly smaller than
    /// the Tee's cloth shoulders at 0.18.
    /// </summary>
    private static MeshBuilder BareShoulders(this MeshBuilder b) =>
        b.Pair("Shoulder", "Deltoid", Sphere, Vector3.Zero, V(0.17f, 0.16f, 0.17f), Tone.Skin, shadows: false);

    /// <summary>
    /// Both pecs hang on the single Chest bone, so the sides are written out with X negated; a
    /// change to one has to be mirrored in the other.
    /// </summary>
    private static MeshBuilder BarePecs(this MeshBuilder b) => b
        .On("Chest", "Pec.L", Sphere, V(-0.1f, 0.12f, 0.1f), V(0.17f, 0.12f, 0.1f), Tone.SkinShade)
        .On("Chest", "Pec.R", Sphere, V(0.1f, 0.12f, 0.1f), V(0.17f, 0.12f, 0.1f), Tone.SkinShade);

    /// <summary>
    /// The number is a thin disc turned 90 degrees about X, which points its flat face forward
    /// instead of up. The hem is 0.152 wide against the sleeve's 0.15, just enough to show around
    /// it.
    /// </summary>
    public static SkinnedMesh Tee() => Torso("Tee", Tone.Base)
        .On("Chest", "Number", Cylinder, V(0f, 0.1f, 0.135f), V(0.14f, 0.005f, 0.14f), Tone.Trim, V(90f, 0f, 0f))
        .Pair("Shoulder", "Deltoid", Sphere, Vector3.Zero, V(0.18f, 0.17f, 0.18f), Tone.Base, shadows: false)
        .Pair("UpperArm", "Sleeve", Capsule, V(0f, -0.06f, 0f), V(0.15f, 0.07f, 0.15f), Tone.Base, shadows: false)
        .Pair("UpperArm", "Sleeve Hem", Cylinder, V(0f, -0.125f, 0f), V(0.152f, 0.012f, 0.152f), Tone.Trim, shadows: false)
        .Build();

    /// <summary>
    /// The torso itself takes the Skin slot here, with the muscles in SkinShade, so no part uses
    /// the Base or Trim slot.
    /// </summary>
    public static SkinnedMesh Bare() => Torso("Bare", Tone.Skin)
        .BarePecs()
        .On("Spine", "Abs.L", Sphere, V(-0.05f, 0.07f, 0.11f), V(0.08f, 0.1f, 0.05f), Tone.SkinShade)
        .On("Spine", "Abs.R", Sphere, V(0.05f, 0.07f, 0.11f), V(0.08f, 0.1f, 0.05f), Tone.SkinShade)
        .BareShoulders()
        .Build();

    /// <summary>
    /// The neckline is no hole in the shirt but a skin-coloured sphere at the upper chest. The
    /// stripe, 0.345 by 0.255, barely exceeds the 0.34 by 0.25 belly it rings.
    /// </summary>
    public static SkinnedMesh Tank() => Torso("Tank Top", Tone.Base)
        .Pair("Shoulder", "Strap", Box, V(-0.09f, 0.03f, 0f), V(0.06f, 0.05f, 0.26f), Tone.Base, shadows: false)
        .On("Chest", "Neckline", Sphere, V(0f, 0.2f, 0.1f), V(0.16f, 0.08f, 0.06f), Tone.Skin)
        .On("Spine", "Stripe", Cylinder, V(0f, 0.02f, 0f), V(0.345f, 0.025f, 0.255f), Tone.Trim)
        .BareShoulders()
        .Build();

    /// <summary>
    /// Sleeves run over both arm bones and no part uses a skin slot, so the arms are covered down
    /// to the cuffs.
    /// </summary>
    public static SkinnedMesh Hoodie() => Torso("Hoodie", Tone.Base, 1.08f)
        .On("Chest", "Hood", Sphere, V(0f, 0.2f, -0.13f), V(0.3f, 0.2f, 0.16f), Tone.Shade)
        .On("Spine", "Pocket", Box, V(0f, 0.03f, 0.13f), V(0.22f, 0.09f, 0.03f), Tone.Shade)
        .On("Chest", "String.L", Capsule, V(-0.04f, 0.07f, 0.15f), V(0.015f, 0.05f, 0.015f), Tone.Trim)
        .On("Chest", "String.R", Capsule, V(0.04f, 0.07f, 0.15f), V(0.015f, 0.05f, 0.015f), Tone.Trim)
        .Pair("Shoulder", "Shoulder", Sphere, Vector3.Zero, V(0.2f, 0.19f, 0.2f), Tone.Base, shadows: false)
        .Pair("UpperArm", "Sleeve", Capsule, V(0f, -0.14f, 0f), V(0.16f, 0.15f, 0.16f), Tone.Base, shadows: false)
        .Pair("LowerArm", "Forearm Sleeve", Capsule, V(0f, -0.1f, 0f), V(0.14f, 0.12f, 0.14f), Tone.Base, shadows: false)
        .Pair("LowerArm", "Cuff", Cylinder, V(0f, -0.21f, 0f), V(0.13f, 0.025f, 0.13f), Tone.Trim, shadows: false)
        .Build();

    /// <summary>
    /// The skirt and its hem follow the Hips, not the Spine, and the hem's height (-0.41) is set by
    /// hand near the skirt's lower end, so a longer skirt needs its hem moved too. The belt, 0.4 by
    /// 0.3, is sized to clear the belly at this bulk. The lapels lean by opposite angles to mirror
    /// each other.
    /// </summary>
    public static SkinnedMesh Robe() => Torso("Robe", Tone.Base, 1.12f)
        .On("Hips", "Skirt", Cylinder, V(0f, -0.2f, 0f), V(0.48f, 0.22f, 0.36f), Tone.Base)
        .On("Hips", "Hem", Cylinder, V(0f, -0.41f, 0f), V(0.49f, 0.025f, 0.37f), Tone.Trim)
        .On("Spine", "Belt", Cylinder, V(0f, 0.0f, 0f), V(0.4f, 0.035f, 0.3f), Tone.Trim)
        .On("Spine", "Knot", Sphere, V(0.06f, 0f, 0.15f), V(0.06f, 0.06f, 0.04f), Tone.Trim)
        .On("Chest", "Lapel.L", Box, V(-0.06f, 0.1f, 0.15f), V(0.05f, 0.26f, 0.02f), Tone.Trim, V(0f, 0f, 18f))
        .On("Chest", "Lapel.R", Box, V(0.06f, 0.1f, 0.15f), V(0.05f, 0.26f, 0.02f), Tone.Trim, V(0f, 0f, -18f))
        .On("Chest", "Collar", Cylinder, V(0f, 0.22f, -0.02f), V(0.3f, 0.04f, 0.24f), Tone.Trim)
        .Pair("Shoulder", "Shoulder", Sphere, Vector3.Zero, V(0.21f, 0.2f, 0.21f), Tone.Base, shadows: false)
        .Pair("UpperArm", "Sleeve", Capsule, V(0f, -0.15f, 0f), V(0.2f, 0.16f, 0.2f), Tone.Base, shadows: false)
        .Pair("LowerArm", "Wide Cuff", Cylinder, V(0f, -0.02f, 0f), V(0.2f, 0.06f, 0.2f), Tone.Trim, shadows: false)
        .Build();

    /// <summary>
    /// Starts from a skin torso and lays cloth over it: two side panels centred at X -0.165 and
    /// 0.165 leave the middle of the chest bare, and a separate piece covers the back.
    /// </summary>
    public static SkinnedMesh Vest() => Torso("Vest", Tone.Skin)
        .BarePecs()
        .On("Chest", "Panel.L", Capsule, V(-0.165f, 0.07f, 0.05f), V(0.14f, 0.15f, 0.24f), Tone.Base)
        .On("Chest", "Panel.R", Capsule, V(0.165f, 0.07f, 0.05f), V(0.14f, 0.15f, 0.24f), Tone.Base)
        .On("Chest", "Back", Capsule, V(0f, 0.08f, -0.07f), V(0.47f, 0.16f, 0.16f), Tone.Base)
        .On("Chest", "Zip.L", Box, V(-0.1f, 0.07f, 0.155f), V(0.015f, 0.26f, 0.02f), Tone.Accent)
        .On("Chest", "Zip.R", Box, V(0.1f, 0.07f, 0.155f), V(0.015f, 0.26f, 0.02f), Tone.Accent)
        .On("Spine", "Hem", Cylinder, V(0f, -0.02f, 0f), V(0.355f, 0.03f, 0.262f), Tone.Trim)
        .Pair("Shoulder", "Spike", Capsule, V(0f, 0.09f, 0f), V(0.04f, 0.06f, 0.04f), Tone.Accent, V(0f, 0f, -25f), shadows: false)
        .BareShoulders()
        .Build();

    /// <summary>
    /// The torso takes the darker Shade slot so the Base plate and bands stand out from it.
    /// </summary>
    public static SkinnedMesh Armor() => Torso("Armor", Tone.Shade)
        .On("Chest", "Plate", Box, V(0f, 0.1f, 0.1f), V(0.42f, 0.3f, 0.14f), Tone.Base)
        .On("Chest", "Emblem", Cylinder, V(0f, 0.12f, 0.175f), V(0.12f, 0.01f, 0.12f), Tone.Trim, V(90f, 0f, 0f))
        .On("Spine", "Band.1", Cylinder, V(0f, 0.1f, 0f), V(0.36f, 0.03f, 0.27f), Tone.Base)
        .On("Spine", "Band.2", Cylinder, V(0f, 0.01f, 0f), V(0.35f, 0.03f, 0.26f), Tone.Base)
        .Pair("Shoulder", "Pauldron", Sphere, V(0.02f, 0.03f, 0f), V(0.26f, 0.18f, 0.24f), Tone.Base, shadows: false)
        .Pair("Shoulder", "Rim", Cylinder, V(0.02f, -0.02f, 0f), V(0.25f, 0.02f, 0.23f), Tone.Trim, shadows: false)
        .Build();
}
