using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// Vertex data of the unit primitives (see <see cref="PrimitiveKind"/> for their sizes), smooth
/// where the surface is round. Every triangle is wound so that it is counter-clockwise on screen
/// when it faces the viewer (<see cref="ClipSpace"/>): its corners run clockwise around its
/// outward normal in the engine's space.
/// </summary>
public sealed class PrimitiveGeometry
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<ushort> indices = [];

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<Vector3> Normals => normals;

    /// <summary>Three per triangle.</summary>
    public IReadOnlyList<ushort> Indices => indices;

    public int TriangleCount => indices.Count / 3;

    /// <summary>
    /// The shape cut at a <see cref="RoundDetail"/> level: coarser for curved kinds that cover few
    /// pixels (the rest are already minimal).
    /// </summary>
    public static PrimitiveGeometry At(PrimitiveKind kind, int level) => kind switch
    {
        PrimitiveKind.Sphere => Capsule(0f, RoundDetail.Cut(level)),
        PrimitiveKind.Capsule => Capsule(0.5f, RoundDetail.Cut(level)),
        PrimitiveKind.Cylinder => Cylinder(RoundDetail.CylinderSides(level)),
        PrimitiveKind.Box => Box(),
        _ => Plane(),
    };

    public static PrimitiveGeometry For(PrimitiveKind kind) => At(kind, RoundDetail.Finest);

    /// <summary>
    /// The same shapes cut into a finer grid along their own axes (<paramref name="segments"/> per
    /// axis), so light worked out per vertex still follows a point light across a large face.
    /// Round kinds are already fine across; a cylinder is cut along its height and its caps into rings.
    /// </summary>
    public static PrimitiveGeometry Subdivided(PrimitiveKind kind, GridSegments segments) => kind switch
    {
        PrimitiveKind.Box => Box(segments.X, segments.Y, segments.Z),
        PrimitiveKind.Cylinder => Cylinder(RoundDetail.CylinderSides(RoundDetail.Finest), segments.Y, Math.Max(segments.X, segments.Z)),
        PrimitiveKind.Plane => Plane(segments.X, segments.Z),
        _ => For(kind),
    };

    private static PrimitiveGeometry Box(int x = 1, int y = 1, int z = 1)
    {
        var g = new PrimitiveGeometry();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two unit vectors across the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            g.Grid(n * 0.5f - (u + v) * 0.5f, u, v, n, Along(u, x, y, z), Along(v, x, y, z));
        }

        return g;
    }

    /// <summary>The segment count of whichever axis <paramref name="axis"/> runs along.</summary>
    private static int Along(Vector3 axis, int x, int y, int z) =>
        MathF.Abs(axis.X) > 0.5f ? x : MathF.Abs(axis.Y) > 0.5f ? y : z;

    /// <summary>A flat face from <paramref name="corner"/> spanned by <paramref name="u"/> and <paramref name="v"/>, cut into a grid.</summary>
    private void Grid(Vector3 corner, Vector3 u, Vector3 v, Vector3 normal, int across, int up)
    {
        var first = positions.Count;
        for (var j = 0; j <= up; j++)
        {
            for (var i = 0; i <= across; i++)
            {
                Vertex(corner + u * (i / (float)across) + v * (j / (float)up), normal);
            }
        }

        for (var j = 0; j < up; j++)
        {
            for (var i = 0; i < across; i++)
            {
                var a = first + j * (across + 1) + i;
                var b = a + across + 1;
                Quad(a, a + 1, b + 1, b);
            }
        }
    }

    /// <summary>
    /// A sphere of diameter 1 stretched by <paramref name="halfStretch"/> up and down (0 for a plain
    /// sphere), cut evenly: each eighth of it is a triangle of an octahedron split into
    /// <paramref name="cut"/> rows and pushed out onto the curve. Unlike rows of latitude, which
    /// crowd slivers at the poles, every triangle is about the same size, so the fewest triangles
    /// meet a given outline error; the octahedron's edges run round the equator, where a stretched
    /// one is split into two halves joined by a straight band.
    /// </summary>
    private static PrimitiveGeometry Capsule(float halfStretch, int cut)
    {
        var g = new PrimitiveGeometry();
        var made = new Dictionary<(int, int, int, bool), int>();
        var stretched = halfStretch > 0f;
        // An index per point of the octahedron's lattice (whole steps of 1/cut), and per half on the equator.
        int Point(int x, int y, int z, bool upper)
        {
            var key = (x, y, z, stretched && y == 0 && upper);
            if (!made.TryGetValue(key, out var index))
            {
                var n = OnCurve(x, y, z, cut);
                var offset = !stretched ? 0f : y > 0 || (y == 0 && upper) ? halfStretch : -halfStretch;
                index = g.Vertex(n * 0.5f + new Vector3(0f, offset, 0f), n);
                made[key] = index;
            }

            return index;
        }

        foreach (var sx in (ReadOnlySpan<int>)[1, -1])
        {
            foreach (var sy in (ReadOnlySpan<int>)[1, -1])
            {
                foreach (var sz in (ReadOnlySpan<int>)[1, -1])
                {
                    // i steps toward the face's corner on x, j toward y, the rest toward z.
                    int At(int i, int j) => Point(sx * i, sy * j, sz * (cut - i - j), sy > 0);
                    for (var i = 0; i < cut; i++)
                    {
                        for (var j = 0; i + j < cut; j++)
                        {
                            g.Triangle(At(i, j), At(i + 1, j), At(i, j + 1));
                            if (i + j < cut - 1)
                            {
                                g.Triangle(At(i + 1, j), At(i + 1, j + 1), At(i, j + 1));
                            }
                        }
                    }
                }
            }
        }

        if (stretched)
        {
            // The straight band: round the equator, each upper point joined to the lower one under it.
            for (var k = 0; k < 4 * cut; k++)
            {
                var (x0, z0) = Around(k, cut);
                var (x1, z1) = Around(k + 1, cut);
                g.Quad(Point(x0, 0, z0, true), Point(x1, 0, z1, true), Point(x1, 0, z1, false), Point(x0, 0, z0, false));
            }
        }

        return g;
    }

    /// <summary>
    /// A lattice point of the octahedron (|x| + |y| + |z| = cut) pushed out onto the unit sphere.
    /// Each share of the corners is turned into an angle first, which spaces the points evenly
    /// along the edges (the equator becomes a regular polygon) and keeps the middle of each face
    /// from swelling into larger triangles than the rest, as a plain push outward would.
    /// </summary>
    private static Vector3 OnCurve(int x, int y, int z, int cut)
    {
        float Share(int c) => MathF.CopySign(MathF.Sin(MathF.PI * 0.5f * MathF.Abs(c) / cut), c);
        return Vector3.Normalize(new Vector3(Share(x), Share(y), Share(z)));
    }

    /// <summary>The <paramref name="k"/>th lattice point round the equator of an octahedron cut in <paramref name="cut"/> rows: x and z with |x| + |z| = cut.</summary>
    private static (int X, int Z) Around(int k, int cut)
    {
        k %= 4 * cut;
        var side = k / cut;
        var step = k % cut;
        return side switch
        {
            0 => (cut - step, step),
            1 => (-step, cut - step),
            2 => (-cut + step, -step),
            _ => (step, -cut + step),
        };
    }

    private static PrimitiveGeometry Cylinder(int segments, int rows = 1, int rings = 1)
    {
        var g = new PrimitiveGeometry();
        var top = g.positions.Count;
        for (var r = 0; r <= rows; r++)
        {
            var y = 1f - 2f * r / rows;
            for (var s = 0; s <= segments; s++)
            {
                var angle = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                g.Vertex(n * 0.5f + new Vector3(0f, y, 0f), n);
            }
        }

        for (var r = 0; r < rows; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = top + r * (segments + 1) + s;
                var b = a + segments + 1;
                g.Quad(a, a + 1, b + 1, b);
            }
        }

        foreach (var y in (ReadOnlySpan<float>)[1f, -1f])
        {
            var n = new Vector3(0f, y, 0f);
            var centre = g.Vertex(n, n);
            // Rings from the centre out; the innermost is a fan around the centre.
            for (var ring = 1; ring <= rings; ring++)
            {
                var radius = 0.5f * ring / rings;
                for (var s = 0; s <= segments; s++)
                {
                    var angle = MathF.Tau * s / segments;
                    g.Vertex(new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius), n);
                }
            }

            for (var s = 0; s < segments; s++)
            {
                g.Triangle(centre, centre + 1 + s, centre + 2 + s);
            }

            for (var ring = 1; ring < rings; ring++)
            {
                for (var s = 0; s < segments; s++)
                {
                    var a = centre + 1 + (ring - 1) * (segments + 1) + s;
                    var b = a + segments + 1;
                    g.Quad(a, a + 1, b + 1, b);
                }
            }
        }

        return g;
    }

    private static PrimitiveGeometry Plane(int x = 1, int z = 1)
    {
        var g = new PrimitiveGeometry();
        g.Grid(new Vector3(-0.5f, 0f, -0.5f), Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, x, z);
        return g;
    }

    private int Vertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(normal);
        return positions.Count - 1;
    }

    private void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Adds a triangle in the winding the renderer expects, whatever order the corners come in.</summary>
    private void Triangle(int a, int b, int c)
    {
        var pa = positions[a];
        var pb = positions[b];
        var pc = positions[c];
        if (Vector3.DistanceSquared(pa, pb) < 1e-12f || Vector3.DistanceSquared(pb, pc) < 1e-12f || Vector3.DistanceSquared(pa, pc) < 1e-12f)
        {
            // Two corners at one point: a sliver with no area.
            return;
        }

        var outward = normals[a] + normals[b] + normals[c];
        var turn = Vector3.Cross(pb - pa, pc - pa);
        if (Vector3.Dot(turn, outward) > 0f)
        {
            (b, c) = (c, b);
        }

        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }
}
