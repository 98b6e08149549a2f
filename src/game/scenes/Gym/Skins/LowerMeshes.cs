/*
 * Builds the meshes for hips, legs and feet by chaining small extension methods on one
 * MeshBuilder. Waist creates the builder; Stripes, ShortLegs, Boots and Feet each add parts to
 * that same builder and return it, and Build ends the chain. Hip parts use On with both sides
 * written out, while leg and foot parts use Pair and are mirrored. Capsules and cylinders are two
 * units tall before scaling and boxes one, so their y scales aren't comparable.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using static Korvo.MeshBuilder;
using static OstrelSDK.Platform.Rendering.PrimitiveKind;

namespace Korvo;

/// <summary>Bottoms and footwear: parts on the hips, both legs and both feet.</summary>
internal static class LowerMeshes
{
    /// <summary>
    /// Width stretches x and z only; the heights stay the same, so parts added to the hips line up
    /// vertically for all widths.
    /// </summary>
    private static MeshBuilder Waist(string name, float width = 1f) => new MeshBuilder(name)
        .On("Hips", "Shorts", Capsule, V(0f, -0.04f, 0f), V(0.38f * width, 0.15f, 0.27f * width), Tone.Base)
        .On("Hips", "Waistband", Cylinder, V(0f, 0.07f, 0f), V(0.37f * width, 0.04f, 0.27f * width), Tone.Trim);

    /// <summary>
    /// The offsets don't follow Waist's width. At width 1 the shorts reach 0.19 and the stripes
    /// 0.195, just proud; at 1.06 the shorts would reach about 0.201 and hide them. Use this with
    /// the default width.
    /// </summary>
    private static MeshBuilder Stripes(this MeshBuilder b) => b
        .On("Hips", "Stripe.L", Box, V(-0.18f, -0.08f, 0f), V(0.03f, 0.2f, 0.12f), Tone.Trim)
        .On("Hips", "Stripe.R", Box, V(0.18f, -0.08f, 0f), V(0.03f, 0.2f, 0.12f), Tone.Trim);

    /// <summary>
    /// Length is both the drop and the half height, so the top stays at the leg bone's origin and
    /// the hem falls at twice the length: 0.12 ends at -0.24, 0.2 at -0.4.
    /// </summary>
    private static MeshBuilder ShortLegs(this MeshBuilder b, float length = 0.12f, float width = 0.19f) =>
        b.Pair("UpperLeg", "Leg Of Shorts", Capsule, V(0f, -length, 0f), V(width, length, width), Tone.Base);

    /// <summary>High boxing boots, in the slot's shade.</summary>
    private static MeshBuilder Boots(this MeshBuilder b, int tone = Tone.Shade) => b
        .Pair("LowerLeg", "Boot Shaft", Capsule, V(0f, -0.33f, 0f), V(0.178f, 0.115f, 0.178f), tone)
        .Pair("LowerLeg", "Boot Band", Cylinder, V(0f, -0.235f, 0f), V(0.183f, 0.018f, 0.183f), Tone.Trim)
        .Feet(tone);

    /// <summary>
    /// The sole is a capsule turned 90 degrees about x, so its y scale becomes the length along the
    /// foot, from -0.115 to 0.185, enough to run under heel and toe. It keeps Tone.Soles whatever
    /// tone is passed.
    /// </summary>
    private static MeshBuilder Feet(this MeshBuilder b, int tone) => b
        .Pair("Foot", "Heel", Sphere, V(0f, 0.085f, -0.015f), V(0.18f, 0.15f, 0.19f), tone)
        .Pair("Foot", "Toe", Sphere, V(0f, 0.07f, 0.075f), V(0.17f, 0.12f, 0.22f), tone)
        .Pair("Foot", "Sole", Capsule, V(0f, 0.026f, 0.035f), V(0.185f, 0.15f, 0.032f), Tone.Soles, V(90f, 0f, 0f));

    /// <summary>Low sneakers with a sock, the shin left bare.</summary>
    private static MeshBuilder Sneakers(this MeshBuilder b, int tone = Tone.Shade) => b
        .Pair("LowerLeg", "Sock", Cylinder, V(0f, -0.37f, 0f), V(0.15f, 0.05f, 0.15f), Tone.Trim)
        .Feet(tone);

    public static SkinnedMesh Shorts() => Waist("Shorts").Stripes().ShortLegs().Boots().Build();

    /// <summary>
    /// The hem sits where the leg's rounded end is already narrowing, so it stands out although its
    /// 0.185 is less than the leg's 0.2.
    /// </summary>
    public static SkinnedMesh Trunks() => Waist("Long Trunks").Stripes()
        .ShortLegs(0.2f, 0.2f)
        .Pair("UpperLeg", "Trunk Hem", Cylinder, V(0f, -0.36f, 0f), V(0.185f, 0.02f, 0.185f), Tone.Trim)
        .Boots()
        .Build();

    /// <summary>
    /// The outer pleats sit at z 0.17 and the middle one at 0.18 because the skirt curves back: at
    /// x = 0.1 its front is at about 0.162. Their height of 0.29 nearly matches the skirt, whose
    /// 0.15 is a half height.
    /// </summary>
    public static SkinnedMesh Kilt() => Waist("Kilt", 1.04f)
        .On("Hips", "Skirt", Cylinder, V(0f, -0.14f, 0f), V(0.46f, 0.15f, 0.36f), Tone.Base)
        .On("Hips", "Pleat.L", Box, V(-0.1f, -0.14f, 0.17f), V(0.03f, 0.29f, 0.03f), Tone.Shade)
        .On("Hips", "Pleat.M", Box, V(0f, -0.14f, 0.18f), V(0.03f, 0.29f, 0.03f), Tone.Trim)
        .On("Hips", "Pleat.R", Box, V(0.1f, -0.14f, 0.17f), V(0.03f, 0.29f, 0.03f), Tone.Shade)
        .On("Hips", "Sporran", Sphere, V(0f, -0.08f, 0.2f), V(0.1f, 0.12f, 0.05f), Tone.Accent)
        .Pair("LowerLeg", "Long Sock", Capsule, V(0f, -0.22f, 0f), V(0.16f, 0.14f, 0.16f), Tone.Trim)
        .Feet(Tone.Shade)
        .Build();

    /// <summary>
    /// The stripes are placed at positive x for the right leg; mirroring puts the left ones on the
    /// outside too. The shoes use the accent tone, so the skin's accent colour decides them.
    /// </summary>
    public static SkinnedMesh TrackPants() => Waist("Track Pants")
        .Pair("UpperLeg", "Thigh Cover", Capsule, V(0f, -0.22f, 0f), V(0.195f, 0.235f, 0.195f), Tone.Base)
        .Pair("UpperLeg", "Side Stripe", Box, V(0.095f, -0.22f, 0f), V(0.02f, 0.4f, 0.05f), Tone.Trim)
        .Pair("LowerLeg", "Shin Cover", Capsule, V(0f, -0.16f, 0f), V(0.175f, 0.2f, 0.175f), Tone.Base)
        .Pair("LowerLeg", "Calf Cover", Sphere, V(0f, -0.13f, -0.02f), V(0.172f, 0.235f, 0.172f), Tone.Base)
        .Pair("LowerLeg", "Lower Stripe", Box, V(0.085f, -0.17f, 0f), V(0.02f, 0.32f, 0.05f), Tone.Trim)
        .Feet(Tone.Accent)
        .Build();

    /// <summary>
    /// Writes its own smaller heel and toe in the skin tone in place of Feet, which would add a
    /// sole.
    /// </summary>
    public static SkinnedMesh Barefoot() => Waist("Barefoot", 0.96f)
        .ShortLegs(0.08f, 0.185f)
        .Pair("Foot", "Heel", Sphere, V(0f, 0.07f, -0.01f), V(0.14f, 0.13f, 0.16f), Tone.Skin)
        .Pair("Foot", "Toe", Sphere, V(0f, 0.045f, 0.08f), V(0.14f, 0.08f, 0.2f), Tone.Skin)
        .Pair("LowerLeg", "Ankle Wrap", Cylinder, V(0f, -0.36f, 0f), V(0.15f, 0.03f, 0.15f), Tone.Trim)
        .Build();

    /// <summary>
    /// The belt is wider and taller than the waistband and hides it. The buckle is a flat cylinder
    /// turned to face forward on the belt's front at z 0.155, and the jewel reaches 0.18, past the
    /// buckle's 0.167.
    /// </summary>
    public static SkinnedMesh Champion() => Waist("Champion").Stripes().ShortLegs()
        .On("Hips", "Belt", Cylinder, V(0f, 0.06f, 0f), V(0.41f, 0.07f, 0.31f), Tone.Accent)
        .On("Hips", "Buckle", Cylinder, V(0f, 0.06f, 0.155f), V(0.17f, 0.012f, 0.13f), Tone.Accent, V(90f, 0f, 0f))
        .On("Hips", "Jewel", Sphere, V(0f, 0.06f, 0.165f), V(0.06f, 0.06f, 0.03f), Tone.Trim)
        .Boots()
        .Build();

    /// <summary>
    /// The sash covers the waistband up to 0.09, leaving a thin line of trim up to 0.11. The cuff
    /// is centred on the flare's lower edge at -0.37.
    /// </summary>
    public static SkinnedMesh Baggy() => Waist("Baggy Pants", 1.06f)
        .Pair("UpperLeg", "Wide Thigh", Capsule, V(0f, -0.2f, 0f), V(0.25f, 0.24f, 0.25f), Tone.Base)
        .Pair("LowerLeg", "Flare", Cylinder, V(0f, -0.2f, 0f), V(0.27f, 0.17f, 0.27f), Tone.Base)
        .Pair("LowerLeg", "Cuff", Cylinder, V(0f, -0.37f, 0f), V(0.275f, 0.025f, 0.275f), Tone.Trim)
        .On("Hips", "Sash", Cylinder, V(0f, 0.03f, 0f), V(0.42f, 0.06f, 0.31f), Tone.Accent)
        .Feet(Tone.Shade)
        .Build();
}
