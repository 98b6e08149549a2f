using System.Numerics;

namespace OstrelSDK.Platform.Rendering;

/// <summary>
/// One solid that holds some of a part's surface wherever the part goes: another part fixed to the
/// same bone. <see cref="ToSolid"/> takes a point of the part's own unit primitive (row-vector
/// convention) into the solid's unit primitive of kind <see cref="Kind"/>.
/// </summary>
public readonly record struct CoverSolid(PrimitiveKind Kind, Matrix4x4 ToSolid);

/// <summary>
/// The opaque solids that move with a part and so hide, in every pose, whatever of its surface
/// lies inside them: a backend need not draw those triangles, nor the part at all when none is
/// left. Set by whoever builds the parts and made anew when they change; it holds only while the
/// solids are drawn opaque.
/// </summary>
public sealed class PartCover(IReadOnlyList<CoverSolid> solids)
{
    public IReadOnlyList<CoverSolid> Solids { get; } = solids;
}
