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

    private static readonly int Kinds = Enum.GetValues<PrimitiveKind>().Length;

    /// <summary>How many distinct <see cref="Slot"/>s there are: one per kind and level.</summary>
    public static int Slots { get; } = Kinds * RoundDetail.Count;

    public PrimitiveKind Kind { get; }

    public int Level { get; }

    /// <summary>This shape's place in a table of one entry per kind and level.</summary>
    public int Slot => Level * Kinds + (int)Kind;
}
