/*
 * Checks which triangles of a part HiddenSurface drops because a covering solid hides them, and
 * that MovingStream then carries only the rest. The table test runs each pair of shapes through
 * every level of detail, compares the number of indices shown, and then proves each dropped
 * triangle on its own by testing its corners against the faces of the cover's mesh. That second
 * check is worked out here from the meshes and matrices, with Size, Triangles and InsideFaces as
 * its helpers, so it does not lean on the answer under test.
 */
using System.Numerics;
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class HiddenSurfaceTests
{

    private static Matrix4x4 At(float size, Vector3 position) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// How much of a part's surface shows under one covering solid, and why: "none", "some" or "all"
    /// of its triangles from the given cut on (a close cover cut coarser sags out past the part).
    /// </summary>
    public static TheoryData<string, PrimitiveKind, Matrix4x4, PrimitiveKind, Matrix4x4, string, int> Cases => new()
    {
        { "a ball well inside a bigger ball", PrimitiveKind.Sphere, At(0.1f, Vector3.Zero), PrimitiveKind.Sphere, At(0.2f, Vector3.Zero), "none", 0 },
        { "a thigh inside a wide trouser leg", PrimitiveKind.Capsule, Matrix4x4.CreateScale(0.165f, 0.215f, 0.165f),
            PrimitiveKind.Capsule, Matrix4x4.CreateScale(0.25f, 0.26f, 0.25f), "none", 1 },
        { "a thigh poking out of a trouser leg's foot", PrimitiveKind.Capsule, Matrix4x4.CreateScale(0.165f, 0.215f, 0.165f),
            PrimitiveKind.Capsule, Matrix4x4.CreateScale(0.22f, 0.22f, 0.22f) * Matrix4x4.CreateTranslation(0f, 0.05f, 0f), "some", 1 },
        { "a ball half in a box", PrimitiveKind.Sphere, At(0.2f, new Vector3(0.5f, 0f, 0f)), PrimitiveKind.Box, At(1f, Vector3.Zero), "some", 0 },
        { "a ball beside a box", PrimitiveKind.Sphere, At(0.2f, new Vector3(2f, 0f, 0f)), PrimitiveKind.Box, At(1f, Vector3.Zero), "all", 0 },
        // Same size: every corner lies on the solid's surface, never inside it by the margin.
        { "a ball the size of its cover", PrimitiveKind.Sphere, At(0.2f, Vector3.Zero), PrimitiveKind.Sphere, At(0.2f, Vector3.Zero), "all", 0 },
        // Inside the true curve, but out past the faces of the cover's coarse cuts.
        { "a ball just under a ball's curve", PrimitiveKind.Sphere, At(0.199f, Vector3.Zero), PrimitiveKind.Sphere, At(0.2f, Vector3.Zero), "all", 0 },
        { "a ball in a cylinder", PrimitiveKind.Sphere, At(0.1f, Vector3.Zero), PrimitiveKind.Cylinder, At(0.2f, Vector3.Zero), "none", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_triangles_with_every_corner_inside_the_covering_solid_are_left_out(
        string why, PrimitiveKind kind, Matrix4x4 part, PrimitiveKind solidKind, Matrix4x4 solid, string shows, int fromLevel)
    {
        // The part's matrix and the solid's matrix lead into the same space, which is what lets
        // the corners be carried from one to the other below.
        var cover = new PartCover(part, [new CoverSolid(solidKind, solid)]);
        for (var level = 0; level < RoundDetail.Count; level++)
        {
            var geometry = PrimitiveGeometry.At(kind, level);
            var shown = HiddenSurface.Shown(kind, level, cover);
            var expected = shows switch
            {
                "none" => 0,
                "all" => geometry.Indices.Count,
                _ => -1,
            };
            // Below fromLevel the count is left open, but the corner check further down still runs
            // for that level.
            if (level < fromLevel)
            {
            }
            else if (expected >= 0)
            {
                Assert.True(expected == shown.Length, $"{why}, level {level}: {shown.Length / 3} of {geometry.TriangleCount} triangles shown");
            }
            else
            {
                // "some" means at least one whole triangle shown and at least one left out, three
                // indices each.
                Assert.InRange(shown.Length, 3, geometry.Indices.Count - 3);
            }

            // Every triangle left out has all three corners inside the solid's faces at the cut it counts at.
            var kept = Triangles(shown);
            // The cover may be drawn coarser than the part, so the corners are tested against a
            // cut picked for the smallest size at which the part uses this level: the upper limit
            // of the level before, scaled by how much bigger the cover is and lowered by 0.92. For
            // a part of 0.1 in a cover of 0.2 that is 1.84 times the limit. Level 0 has no level
            // before it and takes cut 0.
            var solidCut = level == 0 ? 0 : RoundDetail.For(0.92f * Size(solid) / Size(part) * RoundDetail.UpToPixels(level - 1));
            var coarse = PrimitiveGeometry.At(solidKind, solidCut);
            Matrix4x4.Invert(solid, out var toSolid);
            foreach (var (a, b, c) in Triangles([.. geometry.Indices]))
            {
                // The triples are compared in order, so this relies on Shown keeping each
                // triangle's corners in the order of the full mesh; a turned triple would count as
                // left out.
                if (!kept.Contains((a, b, c)))
                {
                    foreach (var corner in new[] { a, b, c })
                    {
                        // The corner goes from the part's own space to the shared one and then
                        // through the inverse into the solid's, where the coarse mesh has its
                        // positions.
                        var p = Vector3.Transform(Vector3.Transform(geometry.Positions[corner], part), toSolid);
                        Assert.True(InsideFaces(coarse, p), $"{why}, level {level}: corner {corner} at {p} left out but outside the cover");
                    }
                }
            }
        }
    }

    [Fact]
    public void A_part_covered_whole_puts_nothing_in_the_stream_and_one_partly_covered_only_its_showing_triangles()
    {
        var hidden = new PartCover(At(0.1f, Vector3.Zero), [new CoverSolid(PrimitiveKind.Sphere, At(0.2f, Vector3.Zero))]);
        var half = new PartCover(At(0.2f, new Vector3(0.5f, 0f, 0f)), [new CoverSolid(PrimitiveKind.Box, At(1f, Vector3.Zero))]);
        var stream = new MovingStream();
        stream.Begin();
        // Add returns true for a part that is hidden whole: it was handled, though it put nothing
        // in.
        Assert.True(stream.Add(new PartShape(PrimitiveKind.Sphere, 2), Matrix4x4.Identity, new Material(), hidden));
        Assert.Equal(0, stream.VertexCount);
        Assert.True(stream.Add(new PartShape(PrimitiveKind.Sphere, 2), Matrix4x4.Identity, new Material(), half));
        stream.End();

        // A partly covered part still brings all its vertices; only its indices are thinned out.
        Assert.Equal(PrimitiveGeometry.At(PrimitiveKind.Sphere, 2).Positions.Count, stream.VertexCount);
        // The indices match without an offset only because the hidden part before it added no
        // vertices, so this one starts at vertex 0.
        Assert.Equal(HiddenSurface.Shown(PrimitiveKind.Sphere, 2, half), stream.Indices.ToArray());
    }

    /// <summary>
    /// The longest of the three local axes after scaling, taken from the matrix rows. The fourth
    /// row, the translation, is left out, so position does not count.
    /// </summary>
    private static float Size(Matrix4x4 m) => MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));

    private static HashSet<(int, int, int)> Triangles(ushort[] indices)
    {
        var set = new HashSet<(int, int, int)>();
        for (var t = 0; t < indices.Length; t += 3)
        {
            set.Add((indices[t], indices[t + 1], indices[t + 2]));
        }

        return set;
    }

    /// <summary>Whether a point lies behind every face of a convex mesh.</summary>
    private static bool InsideFaces(PrimitiveGeometry g, Vector3 p)
    {
        for (var t = 0; t < g.Indices.Count; t += 3)
        {
            var a = g.Positions[g.Indices[t]];
            // The cross product's direction depends on the winding, so the next step turns it away
            // from the origin. That needs a mesh with the origin inside it.
            var n = Vector3.Cross(g.Positions[g.Indices[t + 1]] - a, g.Positions[g.Indices[t + 2]] - a);
            if (Vector3.Dot(n, a) < 0f)
            {
                n = -n;
            }

            // A point exactly on a face gives 0 and counts as inside.
            if (Vector3.Dot(n, p - a) > 0f)
            {
                return false;
            }
        }

        return true;
    }
}
