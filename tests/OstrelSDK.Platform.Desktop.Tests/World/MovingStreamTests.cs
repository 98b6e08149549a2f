/*
 * Checks how MovingStream merges moving parts into shared vertex, paint and index buffers. A frame
 * is Begin, one Add per part, then End, after which the buffers, counts and versions are read. The
 * expected vertices come from PrimitiveGeometry, transformed here independently of the stream.
 * Other tests compare PaintVersion and IndexVersion across two frames to see which buffers were
 * rewritten, and fill the stream until Add refuses a part.
 */
using System.Numerics;
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class MovingStreamTests
{
    /// <summary>
    /// Sets the three inputs that the paint buffer is checked against: the base colour, the
    /// emission and the flash.
    /// </summary>
    private static Material Paint(Color colour, Color emission, float flash)
    {
        var material = new Material { Color = colour };
        material.SetColor("_EmissionColor", emission);
        material.SetFloat("_Flash", flash);
        return material;
    }

    /// <summary>Parts as a boxer has them: turned, stretched unevenly, mirrored, squashed flat, and cut at different levels.</summary>
    public static TheoryData<string, PrimitiveKind, int, Matrix4x4> Parts => new()
    {
        { "round head", PrimitiveKind.Sphere, 3, Matrix4x4.CreateScale(0.27f, 0.3f, 0.28f) * Matrix4x4.CreateTranslation(0.1f, 1.6f, -0.2f) },
        { "bent forearm", PrimitiveKind.Capsule, 2,
            Matrix4x4.CreateScale(0.11f, 0.12f, 0.11f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, -1.1f, 0.3f) * Matrix4x4.CreateTranslation(0.4f, 1.2f, 0.3f) },
        { "sheared under a stretched bone", PrimitiveKind.Cylinder, 1,
            Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateScale(0.5f, 0.1f, 0.3f) * Matrix4x4.CreateRotationY(0.9f) },
        { "mirrored glove", PrimitiveKind.Sphere, 1, Matrix4x4.CreateScale(-0.2f, 0.22f, 0.21f) * Matrix4x4.CreateTranslation(-0.3f, 1.1f, 0.2f) },
        { "box brow", PrimitiveKind.Box, 0, Matrix4x4.CreateScale(0.07f, 0.018f, 0.02f) * Matrix4x4.CreateRotationZ(-0.2f) },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_merged_part_has_its_own_triangles_placed_in_the_world_with_normals_turned_as_its_surface_and_its_paint(
        string part, PrimitiveKind kind, int level, Matrix4x4 world)
    {
        var shape = new PartShape(kind, level);
        var stream = new MovingStream();
        // A box has a single mesh whatever level is asked for, so the finest one fetched here is
        // also what the level 0 box added below contributes.
        var lead = PrimitiveGeometry.At(PrimitiveKind.Box, RoundDetail.Finest);
        var material = Paint(new Color(0.9f, 0.2f, 0.1f, 1f), new Color(0.2f, 0.4f, 0.6f, 0.5f), 0.75f);
        stream.Begin();
        // A box ahead of the part, so the part's vertices and indices start past the first.
        Assert.True(stream.Add(new PartShape(PrimitiveKind.Box, 0), Matrix4x4.Identity, new Material()));
        Assert.True(stream.Add(shape, world, material));
        stream.End();

        var geometry = PrimitiveGeometry.At(shape.Kind, shape.Level);
        var first = lead.Positions.Count;
        Assert.Equal(first + geometry.Positions.Count, stream.VertexCount);
        // Normals need the inverse transpose: under uneven scaling the plain world matrix would
        // tilt them off the surface. The parts in the table all have non-zero scales, so the
        // inverse exists.
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var v = 0; v < geometry.Positions.Count; v++)
        {
            // Vertices of the part start after those of the box, hence the offset by first. Within
            // a stride, floats 0 to 2 are the position and 3 to 5 the normal.
            var g = stream.Geometry.Slice((first + v) * MovingStream.GeometryStride, MovingStream.GeometryStride);
            var p = stream.Paint.Slice((first + v) * MovingStream.PaintStride, MovingStream.PaintStride);
            AssertNear(Vector3.Transform(geometry.Positions[v], world), new Vector3(g[0], g[1], g[2]), part);
            AssertNear(Vector3.Normalize(Vector3.TransformNormal(geometry.Normals[v], normalMatrix)), new Vector3(g[3], g[4], g[5]), part);
            // Paint is the four colour components, the emission scaled by its alpha, then the
            // flash. Here (0.2, 0.4, 0.6) times 0.5 gives (0.1, 0.2, 0.3).
            Assert.Equal([0.9f, 0.2f, 0.1f, 1f, 0.1f, 0.2f, 0.3f, 0.75f], p.ToArray());
        }

        var ownIndices = stream.Indices[lead.Indices.Count..].ToArray();
        // Indices count from the start of the whole stream, so each is shifted by the vertices
        // ahead of it. Their order stays as in the source mesh, for the mirrored glove too.
        Assert.Equal(geometry.Indices.Select(i => (ushort)(i + first)), ownIndices);
    }

    [Fact]
    public void A_part_squashed_flat_keeps_facing_out_of_its_flat_side()
    {
        var stream = new MovingStream();
        stream.Begin();
        // A zero Z scale makes the determinant zero, so this part cannot go through the inverse
        // used in the test above.
        stream.Add(new PartShape(PrimitiveKind.Sphere, 0), Matrix4x4.CreateScale(0.03f, 0.03f, 0f), new Material());
        stream.End();

        // The inverse transpose does not exist here; the normals must still be whole and point along ±Z.
        for (var v = 0; v < stream.VertexCount; v++)
        {
            var n = new Vector3(stream.Geometry[v * MovingStream.GeometryStride + 3], stream.Geometry[v * MovingStream.GeometryStride + 4], stream.Geometry[v * MovingStream.GeometryStride + 5]);
            Assert.Equal(1f, n.Length(), 3);
        }

        // Both sides must be present: normals that all collapsed onto +Z would have unit length
        // and still be wrong for the back half.
        Assert.Contains(Enumerable.Range(0, stream.VertexCount), v => stream.Geometry[v * MovingStream.GeometryStride + 5] > 0.99f);
        Assert.Contains(Enumerable.Range(0, stream.VertexCount), v => stream.Geometry[v * MovingStream.GeometryStride + 5] < -0.99f);
    }

    public static TheoryData<string, bool, bool> Changes => new()
    {
        // change between two frames -> paint rewritten, indices rewritten
        { "nothing", false, false },
        { "parts move", false, false },
        { "flash fades", true, false },
        { "material swapped", true, false },
        { "two parts of one shape trade places in the order", true, false },
        { "a part is cut finer", true, true },
        { "a part leaves", true, true },
        { "a part joins", true, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Paint_and_indices_are_rewritten_exactly_when_what_they_follow_from_changes(string change, bool repainted, bool reindexed)
    {
        var skin = Paint(new Color(0.9f, 0.7f, 0.6f), Color.Clear, 0f);
        var glove = Paint(new Color(0.8f, 0.1f, 0.1f), Color.Clear, 1f);
        // The two spheres share a shape but not a material. Trading them therefore changes the
        // paint order while the index buffer would come out identical.
        var parts = new List<(PartShape Shape, Matrix4x4 World, Material Material)>
        {
            (new PartShape(PrimitiveKind.Capsule, 2), Matrix4x4.CreateTranslation(0f, 1f, 0f), skin),
            (new PartShape(PrimitiveKind.Sphere, 2), Matrix4x4.CreateTranslation(0.3f, 1f, 0f), glove),
            (new PartShape(PrimitiveKind.Sphere, 2), Matrix4x4.CreateTranslation(-0.3f, 1f, 0f), skin),
        };
        var stream = new MovingStream();
        Frame(stream, parts);
        // Geometry[1] is the height of the first vertex, which belongs to the capsule. Of the
        // changes below, only moving that part alters it.
        var (paint, indices, heightBefore) = (stream.PaintVersion, stream.IndexVersion, stream.Geometry[1]);

        switch (change)
        {
            case "parts move": parts[0] = parts[0] with { World = Matrix4x4.CreateTranslation(0f, 1.2f, 0f) }; break;
            // The material instance stays the same and only its value changes, so comparing
            // references alone would miss this repaint.
            case "flash fades": glove.SetFloat("_Flash", 0.5f); break;
            case "material swapped": parts[1] = parts[1] with { Material = skin }; break;
            case "two parts of one shape trade places in the order": (parts[1], parts[2]) = (parts[2], parts[1]); break;
            case "a part is cut finer": parts[2] = parts[2] with { Shape = new PartShape(PrimitiveKind.Sphere, 4) }; break;
            case "a part leaves": parts.RemoveAt(1); break;
            case "a part joins": parts.Add((new PartShape(PrimitiveKind.Box, 0), Matrix4x4.Identity, skin)); break;
        }

        Frame(stream, parts);

        Assert.Equal(repainted, stream.PaintVersion != paint);
        Assert.Equal(reindexed, stream.IndexVersion != indices);
        Assert.Equal(change == "parts move", stream.Geometry[1] != heightBefore);
        var expected = parts.Sum(p => PrimitiveGeometry.At(p.Shape.Kind, p.Shape.Level).TriangleCount) * 3;
        Assert.Equal(expected, stream.IndexCount);
        // The last paint float is the flash of the last part's final vertex. After the trade that
        // part is the glove, so it must read 1 where it read 0 before.
        Assert.Equal(parts[^1].Material.GetFloat("_Flash"), stream.Paint[^1]);
    }

    [Fact]
    public void A_part_whose_vertices_would_pass_the_16_bit_indices_is_refused_whole()
    {
        var shape = new PartShape(PrimitiveKind.Capsule, RoundDetail.Finest);
        var size = PrimitiveGeometry.At(shape.Kind, shape.Level).Positions.Count;
        var stream = new MovingStream();
        stream.Begin();
        var added = 0;
        // The loop ends only when Add returns false, so the refusal itself is part of what is
        // tested.
        while (stream.Add(shape, Matrix4x4.Identity, new Material()))
        {
            added++;
        }

        stream.End();
        // Integer division gives the number of whole parts that fit. The vertex count must then be
        // an exact multiple of the part's size, which shows that the refused part left nothing
        // behind.
        Assert.Equal(MovingStream.MostVertices / size, added);
        Assert.Equal(added * size, stream.VertexCount);
        Assert.All(stream.Indices.ToArray(), i => Assert.InRange(i, 0, stream.VertexCount - 1));
    }

    /// <summary>
    /// Round kinds clamp the level, so -3 becomes 0 and 99 becomes 5. Box and plane report 5 for
    /// any level asked here, and an undefined kind turns into a box. Parts that look the same thus
    /// get equal shapes.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveKind.Sphere, 2, PrimitiveKind.Sphere, 2)]
    [InlineData(PrimitiveKind.Sphere, -3, PrimitiveKind.Sphere, 0)]
    [InlineData(PrimitiveKind.Capsule, 99, PrimitiveKind.Capsule, 5)]
    [InlineData(PrimitiveKind.Box, 0, PrimitiveKind.Box, 5)]
    [InlineData(PrimitiveKind.Plane, 1, PrimitiveKind.Plane, 5)]
    [InlineData((PrimitiveKind)42, 1, PrimitiveKind.Box, 5)]
    public void A_shape_names_one_mesh_however_its_level_was_reached(PrimitiveKind kind, int level, PrimitiveKind shownKind, int shownLevel)
    {
        var shape = new PartShape(kind, level);
        Assert.Equal((shownKind, shownLevel), (shape.Kind, shape.Level));
    }

    /// <summary>
    /// Runs one complete frame and insists that each part was accepted, so a refused part cannot
    /// pass for a change in the buffers.
    /// </summary>
    private static void Frame(MovingStream stream, List<(PartShape Shape, Matrix4x4 World, Material Material)> parts)
    {
        stream.Begin();
        foreach (var (shape, world, material) in parts)
        {
            Assert.True(stream.Add(shape, world, material));
        }

        stream.End();
    }

    /// <summary>
    /// The label names the failing table row, and the tolerance of 1e-4 absorbs float rounding in
    /// the matrix products.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");
}
