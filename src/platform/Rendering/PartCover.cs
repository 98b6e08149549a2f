using System.Numerics;

namespace OstrelSDK.Platform.Rendering;

/// <summary>One solid of a <see cref="PartCover"/>: a unit primitive placed in the bone's space (row-vector convention).</summary>
public readonly record struct CoverSolid(PrimitiveKind Kind, Matrix4x4 Place);

/// <summary>
/// The opaque solids fixed to the same bone as a part, which hide, in every pose, whatever of its
/// surface lies inside them: a backend need not draw those triangles, nor the part at all when none
/// is left. <see cref="Place"/> puts the part's unit primitive in that bone's space, as each solid's
/// does its own. Set by whoever builds the parts and made anew when they change; it holds only
/// while the solids are drawn opaque.
/// </summary>
public sealed class PartCover(Matrix4x4 place, IReadOnlyList<CoverSolid> solids)
{
    public Matrix4x4 Place { get; } = place;

    public IReadOnlyList<CoverSolid> Solids { get; } = solids;

    /// <summary>What the renderer that draws the part worked out from this cover, kept for it here.</summary>
    public object? Drawn { get; set; }
}
