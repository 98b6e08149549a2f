using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// A frame's moving parts merged into one stream in world space, nearest part first, so the lot
/// is drawn in one call: positions and normals are written anew every frame, while each vertex's
/// paint (its material's colour, emission and flash) and the indices are rewritten only when a
/// part's material, shape or place in the order changes.
/// </summary>
internal sealed class MovingStream
{
    /// <summary>Vertices one stream may hold: its indices are 16-bit.</summary>
    public const int MostVertices = ushort.MaxValue + 1;

    /// <summary>Floats per vertex in <see cref="Geometry"/>: position, then normal.</summary>
    public const int GeometryStride = 6;

    /// <summary>Floats per vertex in <see cref="Paint"/>: colour, then emission with the flash last.</summary>
    public const int PaintStride = 8;

    private readonly List<Part> parts = [];
    private int count;
    private int vertexCount;
    private int indexCount;
    private bool reshaped;
    private bool repainted;
    private float[] geometry = new float[1024 * GeometryStride];
    private float[] paint = new float[1024 * PaintStride];
    private ushort[] indices = new ushort[2048];

    public int VertexCount => vertexCount;

    public int IndexCount => indexCount;

    public ReadOnlySpan<float> Geometry => geometry.AsSpan(0, vertexCount * GeometryStride);

    public ReadOnlySpan<float> Paint => paint.AsSpan(0, vertexCount * PaintStride);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, indexCount);

    /// <summary>Counts the frames whose <see cref="Paint"/> changed, so an uploaded copy knows when it is stale.</summary>
    public int PaintVersion { get; private set; }

    /// <summary>Counts the frames whose <see cref="Indices"/> changed.</summary>
    public int IndexVersion { get; private set; }

    /// <summary>Starts a frame's parts.</summary>
    public void Begin()
    {
        count = 0;
        vertexCount = 0;
        reshaped = false;
        repainted = false;
    }

    /// <summary>
    /// Adds a part at <paramref name="world"/> (row-vector convention) in its material's paint, or
    /// returns false, adding nothing, when its vertices would not fit. Of a covered part only the
    /// triangles its cover leaves showing are drawn, and nothing of one it hides whole.
    /// </summary>
    public bool Add(PartShape shape, in Matrix4x4 world, Rendering.Material material, Rendering.PartCover? cover = null)
    {
        var mesh = PartMesh.Of(shape);
        var shown = cover == null ? mesh.Indices : HiddenSurface.Shown(shape, cover);
        if (shown.Length == 0)
        {
            return true;
        }

        if (vertexCount + mesh.Positions.Length > MostVertices)
        {
            return false;
        }

        var part = new Part(shape, shown, material, material.Version, vertexCount);
        if (count == parts.Count)
        {
            parts.Add(part);
            reshaped = true;
        }
        else
        {
            var was = parts[count];
            reshaped |= was.Shape != shape || !ReferenceEquals(was.Indices, shown);
            repainted |= !ReferenceEquals(was.Material, material) || was.Version != material.Version;
            parts[count] = part;
        }

        count++;
        vertexCount += mesh.Positions.Length;
        Grow(ref geometry, vertexCount * GeometryStride);
        Place(mesh, world, geometry.AsSpan(part.FirstVertex * GeometryStride, mesh.Positions.Length * GeometryStride));
        return true;
    }

    /// <summary>Ends a frame's parts: rewrites the paint and indices if anything they follow from has changed.</summary>
    public void End()
    {
        if (count != parts.Count)
        {
            parts.RemoveRange(count, parts.Count - count);
            reshaped = true;
        }

        if (reshaped)
        {
            WriteIndices();
            IndexVersion++;
        }

        if (reshaped || repainted)
        {
            WritePaint();
            PaintVersion++;
        }
    }

    /// <summary>Writes a mesh's vertices at a world matrix: positions moved, normals turned and of unit length.</summary>
    private static void Place(PartMesh mesh, in Matrix4x4 world, Span<float> into)
    {
        // Normals turn by the inverse transpose; the cofactors are that up to a scale, and stay
        // defined for a part squashed flat.
        var r0 = new Vector3(world.M11, world.M12, world.M13);
        var r1 = new Vector3(world.M21, world.M22, world.M23);
        var r2 = new Vector3(world.M31, world.M32, world.M33);
        var sign = Vector3.Dot(r0, Vector3.Cross(r1, r2)) < 0f ? -1f : 1f;
        var c0 = Vector3.Cross(r1, r2) * sign;
        var c1 = Vector3.Cross(r2, r0) * sign;
        var c2 = Vector3.Cross(r0, r1) * sign;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        for (var v = 0; v < positions.Length; v++)
        {
            var p = Vector3.Transform(positions[v], world);
            var n = normals[v];
            var turned = n.X * c0 + n.Y * c1 + n.Z * c2;
            var length = turned.Length();
            turned = length > 0f ? turned / length : n;
            var at = v * GeometryStride;
            into[at] = p.X;
            into[at + 1] = p.Y;
            into[at + 2] = p.Z;
            into[at + 3] = turned.X;
            into[at + 4] = turned.Y;
            into[at + 5] = turned.Z;
        }
    }

    private void WriteIndices()
    {
        indexCount = 0;
        foreach (var part in parts)
        {
            indexCount += part.Indices.Length;
        }

        Grow(ref indices, indexCount);
        var at = 0;
        foreach (var part in parts)
        {
            foreach (var index in part.Indices)
            {
                indices[at++] = (ushort)(part.FirstVertex + index);
            }
        }
    }

    private void WritePaint()
    {
        Grow(ref paint, vertexCount * PaintStride);
        foreach (var part in parts)
        {
            var material = part.Material;
            var c = material.Color;
            var e = material.GetColor("_EmissionColor");
            var flash = material.GetFloat("_Flash");
            var vertices = PartMesh.Of(part.Shape).Positions.Length;
            for (var v = 0; v < vertices; v++)
            {
                var at = (part.FirstVertex + v) * PaintStride;
                paint[at] = c.R;
                paint[at + 1] = c.G;
                paint[at + 2] = c.B;
                paint[at + 3] = c.A;
                paint[at + 4] = e.R * e.A;
                paint[at + 5] = e.G * e.A;
                paint[at + 6] = e.B * e.A;
                paint[at + 7] = flash;
            }
        }
    }

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            Array.Resize(ref array, Math.Max(length, array.Length * 2));
        }
    }

    /// <summary>A part as last added: what its vertices, triangles and paint were made from, and where its vertices start.</summary>
    private readonly record struct Part(PartShape Shape, ushort[] Indices, Rendering.Material Material, int Version, int FirstVertex);
}
