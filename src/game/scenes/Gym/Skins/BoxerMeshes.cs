/*
 * Runs the mesh factories for the four slots and keeps their results in static fields, which
 * SkinCatalogue then hands to its skins. The field initialisers run together when the class is
 * initialised, so the first use of one mesh builds them all, and an exception in one factory
 * leaves the whole class unusable. The fields are readonly, but the part lists inside the meshes
 * can still be changed, and such a change reaches every wearer.
 */
using OstrelSDK.Platform.Rendering;

namespace Korvo;

/// <summary>
/// Every boxer mesh of the catalogue, each built once for the process and shared by every boxer and
/// preview that wears it, so dressing never builds a mesh again.
/// </summary>
internal static class BoxerMeshes
{
    /// <summary>
    /// Tee, Crop, StandardGloves and Shorts are what Default returns, and SkinCatalogue makes the
    /// same four the default skins of their groups. Change both places together, or a freshly built
    /// boxer won't match its default skin.
    /// </summary>
    public static readonly SkinnedMesh Tee = UpperMeshes.Tee();
    public static readonly SkinnedMesh Bare = UpperMeshes.Bare();
    public static readonly SkinnedMesh Tank = UpperMeshes.Tank();
    public static readonly SkinnedMesh Hoodie = UpperMeshes.Hoodie();
    public static readonly SkinnedMesh Robe = UpperMeshes.Robe();
    public static readonly SkinnedMesh Vest = UpperMeshes.Vest();
    public static readonly SkinnedMesh Armor = UpperMeshes.Armor();

    public static readonly SkinnedMesh Crop = HairMeshes.Crop();
    public static readonly SkinnedMesh Buzz = HairMeshes.Buzz();
    public static readonly SkinnedMesh Mohawk = HairMeshes.Mohawk();
    public static readonly SkinnedMesh TopKnot = HairMeshes.TopKnot();
    public static readonly SkinnedMesh Cap = HairMeshes.Cap();
    public static readonly SkinnedMesh Afro = HairMeshes.Afro();
    public static readonly SkinnedMesh Headgear = HairMeshes.Headgear();

    public static readonly SkinnedMesh StandardGloves = GloveMeshes.Standard();
    public static readonly SkinnedMesh Taped = GloveMeshes.Taped();
    public static readonly SkinnedMesh Spiked = GloveMeshes.Spiked();
    public static readonly SkinnedMesh GoldGloves = GloveMeshes.Gold();
    public static readonly SkinnedMesh Mitts = GloveMeshes.Mitts();
    public static readonly SkinnedMesh Grappling = GloveMeshes.Grappling();
    public static readonly SkinnedMesh Gauntlet = GloveMeshes.Gauntlet();

    /// <summary>
    /// Default also returns Shorts for any slot string it doesn't list, so a mistyped slot gives
    /// shorts and no error.
    /// </summary>
    public static readonly SkinnedMesh Shorts = LowerMeshes.Shorts();
    public static readonly SkinnedMesh Trunks = LowerMeshes.Trunks();
    public static readonly SkinnedMesh Kilt = LowerMeshes.Kilt();
    public static readonly SkinnedMesh TrackPants = LowerMeshes.TrackPants();
    public static readonly SkinnedMesh Barefoot = LowerMeshes.Barefoot();
    public static readonly SkinnedMesh Champion = LowerMeshes.Champion();
    public static readonly SkinnedMesh Baggy = LowerMeshes.Baggy();

    /// <summary>The mesh a boxer is built with in a slot: the default skin's.</summary>
    public static SkinnedMesh Default(string slot) => slot switch
    {
        BoxerRig.Upper => Tee,
        BoxerRig.Hair => Crop,
        BoxerRig.Gloves => StandardGloves,
        _ => Shorts,
    };
}
