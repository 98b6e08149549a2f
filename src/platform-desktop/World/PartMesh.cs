using System.Numerics;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>A <see cref="PartShape"/>'s vertices and triangles in plain arrays, made once per shape and shared.</summary>
internal sealed class PartMesh
{
    private static readonly PartMesh?[] Made = new PartMesh?[PartShape.Slots];

    private PartMesh(PrimitiveGeometry geometry)
    {
        Positions = [.. geometry.Positions];
        Normals = [.. geometry.Normals];
        Indices = [.. geometry.Indices];
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Three per triangle.</summary>
    public ushort[] Indices { get; }

    public static PartMesh Of(PartShape shape)
    {
        // Two threads making the same shape at once make equal meshes; either may stay.
        return Made[shape.Slot] ??= new PartMesh(PrimitiveGeometry.At(shape.Kind, shape.Level));
    }
}
