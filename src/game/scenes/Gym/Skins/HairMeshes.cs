/*
 * Builds the hair and headwear meshes from primitives fixed to the single head bone. With no left
 * and right bone to mirror onto, the methods use On, not Pair, and write both sides out by hand
 * with opposite x. Crop and TopKnot share the Short base; the others start from an empty builder.
 * Positive z is the face side, and parts cast no shadows.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using static Korvo.MeshBuilder;
using static OstrelSDK.Platform.Rendering.PrimitiveKind;

namespace Korvo;

/// <summary>Hair and headwear: parts on the head (the skull is the body's, centred 0.13 above the head bone).</summary>
internal static class HairMeshes
{
    private const string Head = "Head";

    /// <summary>
    /// Returns the builder unfinished, so a caller can add parts before calling Build, as TopKnot
    /// does.
    /// </summary>
    private static MeshBuilder Short(string name) => new MeshBuilder(name)
        .On(Head, "Top", Sphere, V(0f, 0.21f, -0.02f), V(0.28f, 0.16f, 0.28f), Tone.Base, shadows: false)
        .On(Head, "Back", Sphere, V(0f, 0.14f, -0.07f), V(0.27f, 0.2f, 0.2f), Tone.Base, shadows: false);

    public static SkinnedMesh Crop() => Short("Crop").Build();

    public static SkinnedMesh Buzz() => new MeshBuilder("Buzz Cut")
        .On(Head, "Shell", Sphere, V(0f, 0.165f, -0.012f), V(0.278f, 0.25f, 0.29f), Tone.Base, shadows: false)
        .Build();

    public static SkinnedMesh Mohawk()
    {
        var b = new MeshBuilder("Mohawk")
            .On(Head, "Shell", Sphere, V(0f, 0.165f, -0.012f), V(0.276f, 0.245f, 0.288f), Tone.Shade, shadows: false);
        // A crest of blades from the brow over the crown to the nape, tallest on top.
        for (var i = 0; i < 6; i++)
        {
            // Runs from 0 to 1 over the six blades. The 5 is the blade count less one, so change
            // it with the loop limit; the float divisor avoids integer division, which would give
            // 0 for the first five.
            var t = i / 5f;
            // Degrees from the crown: -40, -18, 4, 26, 48, 70. The part's turn takes degrees,
            // while the sine and cosine below need the radians in r.
            var angle = -40f + 110f * t;
            var r = MathF.PI * angle / 180f;
            // The negated angle puts the first blade at the front: at -40 degrees y is about 0.255
            // and z 0.084, and at 70 degrees y is about 0.191 and z -0.122.
            var at = V(0f, 0.14f + 0.15f * MathF.Cos(r), 0.13f * MathF.Sin(-r) + 0.0f);
            // The half sine gives 0.1 at both ends and about 0.148 for the two middle blades.
            var height = 0.1f + 0.05f * MathF.Sin(MathF.PI * t);
            b.On(Head, "Blade." + i, Capsule, at, V(0.045f, height, 0.06f), Tone.Base, V(angle, 0f, 0f), shadows: false);
        }

        return b.Build();
    }

    /// <summary>
    /// The band spans the join between the hair, whose top is at 0.29, and the knot, whose
    /// underside is at 0.265.
    /// </summary>
    public static SkinnedMesh TopKnot() => Short("Top Knot")
        .On(Head, "Knot", Sphere, V(0f, 0.33f, -0.06f), V(0.14f, 0.13f, 0.14f), Tone.Base, shadows: false)
        .On(Head, "Band", Cylinder, V(0f, 0.285f, -0.05f), V(0.1f, 0.025f, 0.1f), Tone.Trim, V(-15f, 0f, 0f), shadows: false)
        .Build();

    public static SkinnedMesh Cap() => new MeshBuilder("Cap")
        .On(Head, "Crown", Sphere, V(0f, 0.2f, -0.01f), V(0.3f, 0.22f, 0.31f), Tone.Base, shadows: false)
        .On(Head, "Brim", Cylinder, V(0f, 0.2f, 0.14f), V(0.24f, 0.012f, 0.2f), Tone.Trim, V(-8f, 0f, 0f), shadows: false)
        .On(Head, "Button", Sphere, V(0f, 0.31f, -0.01f), V(0.04f, 0.03f, 0.04f), Tone.Trim, shadows: false)
        .On(Head, "Badge", Sphere, V(0f, 0.25f, 0.14f), V(0.07f, 0.05f, 0.02f), Tone.Accent, shadows: false)
        .Build();

    /// <summary>
    /// The side spheres fill in where the cloud narrows: at height 0.1 it reaches only about 0.15
    /// from the middle, the sides about 0.19.
    /// </summary>
    public static SkinnedMesh Afro() => new MeshBuilder("Afro")
        .On(Head, "Cloud", Sphere, V(0f, 0.25f, -0.04f), V(0.46f, 0.4f, 0.44f), Tone.Base, shadows: false)
        .On(Head, "Side.L", Sphere, V(-0.13f, 0.16f, -0.03f), V(0.16f, 0.2f, 0.22f), Tone.Base, shadows: false)
        .On(Head, "Side.R", Sphere, V(0.13f, 0.16f, -0.03f), V(0.16f, 0.2f, 0.22f), Tone.Base, shadows: false)
        .Build();

    /// <summary>
    /// The strap rises to 0.35 and the dome to 0.32, so the strap shows as a ridge over the top.
    /// </summary>
    public static SkinnedMesh Headgear() => new MeshBuilder("Headgear")
        .On(Head, "Dome", Sphere, V(0f, 0.19f, -0.015f), V(0.31f, 0.26f, 0.32f), Tone.Base, shadows: false)
        .On(Head, "Brow Pad", Capsule, V(0f, 0.225f, 0.125f), V(0.2f, 0.045f, 0.06f), Tone.Base, V(0f, 0f, 90f), shadows: false)
        .On(Head, "Cheek.L", Sphere, V(-0.12f, 0.1f, 0.06f), V(0.08f, 0.14f, 0.11f), Tone.Base, shadows: false)
        .On(Head, "Cheek.R", Sphere, V(0.12f, 0.1f, 0.06f), V(0.08f, 0.14f, 0.11f), Tone.Base, shadows: false)
        .On(Head, "Strap", Capsule, V(0f, 0.2f, -0.02f), V(0.05f, 0.15f, 0.33f), Tone.Trim, V(0f, 0f, 0f), shadows: false)
        .On(Head, "Chin", Capsule, V(0f, 0.01f, 0.06f), V(0.03f, 0.1f, 0.03f), Tone.Trim, V(0f, 0f, 90f), shadows: false)
        .Build();
}
