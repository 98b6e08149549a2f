/*
 * Makes the table of bag appearances, where an entry holds three meshes and three materials, from
 * intact to wrecked. All passes a leather colour, body shape and band colour to Look, which joins
 * the lists from Bands, TapeRings and Patches into the details of each stage. A call of All builds
 * new meshes and materials; BagModel.Build dresses the bag in the first entry and hands the whole
 * array to PunchingBag.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace Korvo;

/// <summary>
/// The bag's looks in order of the bags (then at random): each in three stages that get darker
/// and collect tape and patches as the bag takes damage.
/// </summary>
internal static class BagLooks
{
    private static readonly Color Tape = Color.FromHex(0xC9CCD3);
    private static readonly Color Patch = Color.FromHex(0x6B4A2E);
    private static readonly Color Stitch = Color.FromHex(0x1A1A1A);

    public static BagWrapper[] All() =>
    [
        Look(Color.FromHex(0xE23A2E), PrimitiveKind.Capsule, new Vector3(0.4f, 0.48f, 0.4f), band: Color.White),
        Look(Color.FromHex(0x2F6FE0), PrimitiveKind.Cylinder, new Vector3(0.4f, 0.5f, 0.4f), band: Color.FromHex(0xFFC531)),
        Look(Color.FromHex(0x8A5A35), PrimitiveKind.Capsule, new Vector3(0.46f, 0.44f, 0.46f), band: Color.FromHex(0x2B2B33)),
        Look(Color.FromHex(0xF2B51D), PrimitiveKind.Capsule, new Vector3(0.42f, 0.5f, 0.42f), band: Color.FromHex(0x1E1E24), chain: false),
        Look(Color.FromHex(0x1FB58F), PrimitiveKind.Cylinder, new Vector3(0.44f, 0.48f, 0.44f), band: Color.White),
    ];

    /// <summary>
    /// Damage also squashes the body: a scale of (0.4, 0.48, 0.4) becomes about (0.408, 0.470,
    /// 0.408) and then (0.42, 0.456, 0.42). With chain false, ropeMat stays null, so code that
    /// reads it must allow for that.
    /// </summary>
    private static BagWrapper Look(Color leather, PrimitiveKind kind, Vector3 scale, Color band, bool chain = true)
    {
        var intact = Mesh(kind, scale, Bands(band));
        var damaged = Mesh(kind, scale * new Vector3(1.02f, 0.98f, 1.02f), [.. Bands(band), .. TapeRings(0.35f), .. Patches(1)]);
        var wrecked = Mesh(kind, scale * new Vector3(1.05f, 0.95f, 1.05f), [.. Bands(band), .. TapeRings(0.35f, -0.3f, -0.65f), .. Patches(3)]);
        return new BagWrapper
        {
            mesh0 = intact,
            mesh1 = damaged,
            mesh2 = wrecked,
            material0 = Shapes.Paint(leather, name: "Bag 0"),
            material1 = Shapes.Paint(leather * new Color(0.82f, 0.8f, 0.8f), name: "Bag 1"),
            material2 = Shapes.Paint(leather * new Color(0.62f, 0.6f, 0.6f), name: "Bag 2"),
            ropeMat = chain ? Shapes.Paint(Color.FromHex(0x8D8F99), name: "Chain") : null,
        };
    }

    private static BagMesh Mesh(PrimitiveKind kind, Vector3 scale, List<BagDetail> details) => new() { kind = kind, scale = scale, details = details };

    private static List<BagDetail> Bands(Color band) =>
    [
        new(PrimitiveKind.Cylinder, new Vector3(0f, 0.62f, 0f), new Vector3(1.03f, 0.05f, 1.03f), Vector3.Zero, band),
        new(PrimitiveKind.Cylinder, new Vector3(0f, -0.62f, 0f), new Vector3(1.03f, 0.05f, 1.03f), Vector3.Zero, band),
        new(PrimitiveKind.Cylinder, new Vector3(0f, 1.0f, 0f), new Vector3(0.7f, 0.06f, 0.7f), Vector3.Zero, Stitch),
    ];

    /// <summary>
    /// The tape's width of 1.04 beats the bands' 1.03, so the ring at -0.65 lies over the lower
    /// band at -0.62 where they overlap.
    /// </summary>
    private static IEnumerable<BagDetail> TapeRings(params float[] heights)
    {
        foreach (var y in heights)
        {
            yield return new BagDetail(PrimitiveKind.Cylinder, new Vector3(0f, y, 0f), new Vector3(1.04f, 0.07f, 1.04f), new Vector3(0f, 0f, 6f), Tape);
        }
    }

    /// <summary>
    /// The count may be 0 to 3, as a fourth would run past places and throw. A patch yields two
    /// boxes, the leather and its seam, so a count of 3 gives six details.
    /// </summary>
    private static IEnumerable<BagDetail> Patches(int count)
    {
        // On the side the camera and the boxer see.
        var places = new[] { new Vector3(-0.3f, 0.1f, -0.38f), new Vector3(0.25f, -0.45f, -0.42f), new Vector3(-0.42f, -0.2f, 0.1f) };
        for (var i = 0; i < count; i++)
        {
            var p = places[i];
            // Yaw that turns the box's depth axis away from the bag's centre line: x -0.3 and z
            // -0.38 give about -142 degrees.
            var facing = MathF.Atan2(p.X, p.Z) * 180f / MathF.PI;
            yield return new BagDetail(PrimitiveKind.Box, p, new Vector3(0.34f, 0.22f, 0.06f), new Vector3(0f, facing, i * 17f), Patch);
            // Pushed out by 4% and a little deeper than the patch, so the seam shows on its
            // surface.
            yield return new BagDetail(PrimitiveKind.Box, p * 1.04f, new Vector3(0.3f, 0.015f, 0.07f), new Vector3(0f, facing, i * 17f + 8f), Stitch);
        }
    }
}
