using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// A primitive's kind and the <see cref="RoundDetail"/> level it is cut at: what decides its mesh.
/// Boxes and planes have one cut, so every level of theirs is the same shape.
/// </summary>
internal readonly record struct PartShape
{
    public PartShape(PrimitiveKind kind, int level)
    {
        Kind = kind is >= PrimitiveKind.Box and <= PrimitiveKind.Plane ? kind : PrimitiveKind.Box;
        Level = Kind is PrimitiveKind.Box or PrimitiveKind.Plane ? RoundDetail.Finest : Math.Clamp(level, 0, RoundDetail.Finest);
    }

    public PrimitiveKind Kind { get; }

    public int Level { get; }
}
