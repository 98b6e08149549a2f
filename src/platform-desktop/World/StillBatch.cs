using System.Numerics;
using System.Runtime.InteropServices;
using OstrelSDK.Platform.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// A camera's still set merged into a few meshes in world space, each vertex carrying its
/// material's colour and emission, drawn with a handful of calls instead of one per shape. Merged
/// again whenever the set changes (a shape added, hidden, moved or repainted; see <see cref="StillSet"/>).
/// </summary>
internal sealed class StillBatch : IDisposable
{
    /// <summary>Vertices one mesh may hold: its indices are 16-bit.</summary>
    private const int MostVertices = ushort.MaxValue + 1;

    private readonly StillSet merged = new();
    private readonly List<Mesh> meshes = [];
    private readonly Dictionary<(PrimitiveKind, GridSegments), PrimitiveGeometry> geometries = [];
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colours = [];
    private readonly List<Vector3> emissions = [];
    private readonly List<ushort> indices = [];

    /// <summary>The frame this batch was last drawn in; a batch left undrawn belongs to a camera that is gone.</summary>
    public int LastDrawn { get; set; }

    /// <summary>Draws <paramref name="set"/>, merging it first when it differs from the one last merged.</summary>
    public void Draw(StillSet set, LitShader shader)
    {
        if (!merged.SameAs(set))
        {
            Merge(set);
        }

        Draw(shader);
    }

    /// <summary>Draws what was merged last.</summary>
    public void Draw(LitShader shader)
    {
        foreach (var mesh in meshes)
        {
            shader.DrawInWorld(mesh);
        }
    }

    /// <summary>A batch of one tiny triangle, uploaded as any merged mesh is (what priming draws).</summary>
    public static StillBatch Single()
    {
        var batch = new StillBatch();
        for (var i = 0; i < 3; i++)
        {
            batch.positions.Add(Vector3.Zero);
            batch.normals.Add(Vector3.UnitY);
            batch.colours.Add(Color.White);
            batch.emissions.Add(Vector3.Zero);
            batch.indices.Add((ushort)i);
        }

        batch.Flush();
        return batch;
    }

    private void Merge(StillSet set)
    {
        Unload();
        merged.CopyFrom(set);
        foreach (var item in set.Items)
        {
            var renderer = item.Renderer;
            var world = renderer.Transform.WorldMatrix;
            var segments = GridSegments.For(renderer.Primitive, world);
            if (!geometries.TryGetValue((renderer.Primitive, segments), out var geometry))
            {
                geometry = PrimitiveGeometry.Subdivided(renderer.Primitive, segments);
                geometries[(renderer.Primitive, segments)] = geometry;
            }

            if (positions.Count + geometry.Positions.Count > MostVertices)
            {
                Flush();
            }

            Append(geometry, world, item.Material);
        }

        Flush();
    }

    private void Append(PrimitiveGeometry geometry, in Matrix4x4 world, Rendering.Material material)
    {
        // Normals go through the inverse transpose, so a stretched shape still lights as it looks.
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var c = material.Color;
        var colour = new Color(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        var e = material.GetColor("_EmissionColor");
        var emission = new Vector3(e.R, e.G, e.B) * e.A;
        var first = positions.Count;
        for (var i = 0; i < geometry.Positions.Count; i++)
        {
            positions.Add(Vector3.Transform(geometry.Positions[i], world));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(geometry.Normals[i], normalMatrix)));
            colours.Add(colour);
            emissions.Add(emission);
        }

        foreach (var index in geometry.Indices)
        {
            indices.Add((ushort)(first + index));
        }
    }

    private static byte Byte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    /// <summary>Uploads what has been appended as one mesh.</summary>
    private void Flush()
    {
        if (positions.Count == 0)
        {
            return;
        }

        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTangents();
        mesh.AllocIndices();
        var vertexData = mesh.VerticesAs<float>();
        var normalData = mesh.NormalsAs<float>();
        var colourData = mesh.ColorsAs<byte>();
        var tangentData = mesh.TangentsAs<float>();
        for (var i = 0; i < positions.Count; i++)
        {
            positions[i].CopyTo(vertexData.Slice(i * 3, 3));
            normals[i].CopyTo(normalData.Slice(i * 3, 3));
            var colour = colours[i];
            colourData[i * 4] = colour.R;
            colourData[i * 4 + 1] = colour.G;
            colourData[i * 4 + 2] = colour.B;
            colourData[i * 4 + 3] = colour.A;
            new Vector4(emissions[i], 0f).CopyTo(tangentData.Slice(i * 4, 4));
        }

        CollectionsMarshal.AsSpan(indices).CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        meshes.Add(mesh);
        positions.Clear();
        normals.Clear();
        colours.Clear();
        emissions.Clear();
        indices.Clear();
    }

    private void Unload()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        meshes.Clear();
    }

    public void Dispose() => Unload();
}
