using OstrelSDK.Platform.Rendering;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>One uploaded mesh per primitive kind, made on first use and kept until the window closes.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[PartShape.Slots];
    private readonly bool[] loaded = new bool[PartShape.Slots];
    private readonly Dictionary<(PrimitiveKind Kind, GridSegments Segments), Mesh> subdivided = [];

    public Mesh this[PrimitiveKind kind] => Get(kind, RoundDetail.Finest);

    /// <summary>The mesh of a kind cut at a <see cref="RoundDetail"/> level: fewer rings and sides for smaller shapes on screen.</summary>
    public Mesh Get(PrimitiveKind kind, int level)
    {
        var shape = new PartShape(kind, level);
        var i = shape.Slot;
        if (!loaded[i])
        {
            meshes[i] = Upload(PrimitiveGeometry.At(shape.Kind, shape.Level));
            loaded[i] = true;
        }

        return meshes[i];
    }

    /// <summary>The mesh of a kind cut into a grid, for surfaces lit per vertex; round kinds keep their one fine mesh.</summary>
    public Mesh Subdivided(PrimitiveKind kind, GridSegments segments)
    {
        if (kind is not (PrimitiveKind.Box or PrimitiveKind.Cylinder or PrimitiveKind.Plane) || segments == GridSegments.One)
        {
            return Get(kind, RoundDetail.Finest);
        }

        if (!subdivided.TryGetValue((kind, segments), out var mesh))
        {
            mesh = Upload(PrimitiveGeometry.Subdivided(kind, segments));
            subdivided[(kind, segments)] = mesh;
        }

        return mesh;
    }

    private static Mesh Upload(PrimitiveGeometry geometry)
    {
        var mesh = new Mesh(geometry.Positions.Count, geometry.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        for (var i = 0; i < geometry.Positions.Count; i++)
        {
            var p = geometry.Positions[i];
            var n = geometry.Normals[i];
            vertices[i * 3] = p.X;
            vertices[i * 3 + 1] = p.Y;
            vertices[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X;
            normals[i * 3 + 1] = n.Y;
            normals[i * 3 + 2] = n.Z;
        }

        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < geometry.Indices.Count; i++)
        {
            indices[i] = geometry.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (var i = 0; i < meshes.Length; i++)
        {
            if (loaded[i])
            {
                Raylib.UnloadMesh(meshes[i]);
                loaded[i] = false;
            }
        }

        foreach (var mesh in subdivided.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        subdivided.Clear();
    }
}
