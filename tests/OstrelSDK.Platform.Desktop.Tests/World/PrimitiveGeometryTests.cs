/*
 * Checks the primitive meshes for size, unit normals, valid indices, winding and closed surfaces.
 * The theories take their meshes from PrimitiveGeometry by kind and detail level, or by grid
 * segments for cut shapes. Area and AssertFacingCounterClockwise are shared helpers that walk the
 * triangles through the index list, three indices at a time. The winding helper also builds a
 * headless camera, so triangles are judged by the same projection code the platform offers.
 */
using System.Numerics;
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Testing;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class PrimitiveGeometryTests
{
    /// <summary>
    /// Pairs each kind with its full extents at each level. Detail must not change the size, so a
    /// coarse sphere still has to touch 0.5 on both sides of all three axes.
    /// </summary>
    public static TheoryData<PrimitiveKind, int, float, float, float> Shapes()
    {
        var data = new TheoryData<PrimitiveKind, int, float, float, float>();
        for (var level = 0; level < RoundDetail.Count; level++)
        {
            data.Add(PrimitiveKind.Box, level, 1f, 1f, 1f);
            data.Add(PrimitiveKind.Sphere, level, 1f, 1f, 1f);
            data.Add(PrimitiveKind.Capsule, level, 1f, 2f, 1f);
            data.Add(PrimitiveKind.Cylinder, level, 1f, 2f, 1f);
            data.Add(PrimitiveKind.Plane, level, 1f, 0f, 1f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void PrimitivesHaveTheirDocumentedSizeAroundTheOriginAndFaceTheCameraAtEveryLevel(PrimitiveKind kind, int level, float x, float y, float z)
    {
        var g = PrimitiveGeometry.At(kind, level);
        var min = g.Positions.Aggregate(Vector3.Min);
        var max = g.Positions.Aggregate(Vector3.Max);
        Assert.Equal(new Vector3(x, y, z), max - min, new Tolerance());
        // The middle of the bounds must be the origin; the size check alone would accept a shifted
        // mesh.
        Assert.Equal(Vector3.Zero, (max + min) * 0.5f, new Tolerance());
        Assert.All(g.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(g.Indices, i => Assert.InRange(i, 0, g.Positions.Count - 1));
        AssertFacingCounterClockwise(g, $"{kind} at level {level}");
    }

    public static TheoryData<PrimitiveKind, int, int, int> Cuts => new()
    {
        { PrimitiveKind.Box, 4, 2, 1 },
        { PrimitiveKind.Box, 1, 8, 16 },
        { PrimitiveKind.Plane, 8, 1, 4 },
        { PrimitiveKind.Cylinder, 2, 4, 2 },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_cut_shape_covers_the_same_surface_as_the_whole_one_and_faces_the_same_way(PrimitiveKind kind, int x, int y, int z)
    {
        var whole = PrimitiveGeometry.For(kind);
        var cut = PrimitiveGeometry.Subdivided(kind, new GridSegments(x, y, z));
        Assert.Equal(whole.Positions.Aggregate(Vector3.Min), cut.Positions.Aggregate(Vector3.Min), new Tolerance());
        Assert.Equal(whole.Positions.Aggregate(Vector3.Max), cut.Positions.Aggregate(Vector3.Max), new Tolerance());
        // Guards the comparison: a Subdivided that ignored the segments would return the whole
        // shape and pass the other checks.
        Assert.True(cut.TriangleCount > whole.TriangleCount);
        // Same area: no face is missing, doubled or left with a gap between grid cells.
        Assert.Equal(Area(whole), Area(cut), 3);
        Assert.All(cut.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(cut.Indices, i => Assert.InRange(i, 0, cut.Positions.Count - 1));
        AssertFacingCounterClockwise(cut, $"{kind} cut {x}x{y}x{z}");
    }

    public static TheoryData<PrimitiveKind, int> RoundShapes()
    {
        var data = new TheoryData<PrimitiveKind, int>();
        for (var level = 0; level < RoundDetail.Count; level++)
        {
            data.Add(PrimitiveKind.Sphere, level);
            data.Add(PrimitiveKind.Capsule, level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void A_round_shape_has_every_vertex_on_its_surface_with_the_surface_normal_and_is_closed_and_wound_one_way(PrimitiveKind kind, int level)
    {
        var g = PrimitiveGeometry.At(kind, level);
        // The capsule's axis runs from -0.5 to 0.5 and the sphere's shrinks to a point. With a
        // radius of 0.5 the capsule comes out 2 tall.
        var halfStretch = kind == PrimitiveKind.Capsule ? 0.5f : 0f;
        for (var v = 0; v < g.Positions.Count; v++)
        {
            // The nearest point of the capsule's axis (a point for a sphere); the surface is half a unit from it.
            var p = g.Positions[v];
            // Clamping the height finds the nearest axis point. The capsule's top at Y = 1 clamps
            // to 0.5, a distance of 0.5; a point on the straight side keeps its own height and is
            // measured horizontally.
            var axis = new Vector3(0f, Math.Clamp(p.Y, -halfStretch, halfStretch), 0f);
            Assert.Equal(0.5f, Vector3.Distance(p, axis), 4);
            Assert.Equal(Vector3.Normalize(p - axis), g.Normals[v], new Tolerance());
        }

        // Closed and wound one way: every edge is met twice, once in each direction.
        var edges = new Dictionary<(int, int), int>();
        // Edges are keyed by vertex index, not by position. Neighbouring triangles must therefore
        // share vertices, and a seam with doubled vertices would count as open.
        for (var t = 0; t < g.TriangleCount; t++)
        {
            for (var corner = 0; corner < 3; corner++)
            {
                var edge = (g.Indices[t * 3 + corner], g.Indices[t * 3 + (corner + 1) % 3]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }

        Assert.All(edges, e => Assert.True(e.Value == 1 && edges.ContainsKey((e.Key.Item2, e.Key.Item1)), $"{kind} at level {level}: edge {e.Key} is met {e.Value} times, its reverse {edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1))}"));
    }

    /// <summary>
    /// Sums half the length of the cross product of two sides per triangle. The length has no sign,
    /// so winding does not affect the result.
    /// </summary>
    private static float Area(PrimitiveGeometry g)
    {
        var area = 0f;
        for (var t = 0; t < g.TriangleCount; t++)
        {
            var a = g.Positions[g.Indices[t * 3]];
            area += Vector3.Cross(g.Positions[g.Indices[t * 3 + 1]] - a, g.Positions[g.Indices[t * 3 + 2]] - a).Length() * 0.5f;
        }

        return area;
    }

    private static void AssertFacingCounterClockwise(PrimitiveGeometry g, string what)
    {
        // OpenGL culls clockwise triangles, so every triangle that faces the viewer must come out
        // counter-clockwise in device space and every one facing away clockwise.
        using var game = HeadlessGame.Create(_ => { });
        var obj = game.Engine.Scenes.ActiveScene.CreateObject("Camera");
        obj.Transform.LocalPosition = new Vector3(0.7f, 3f, -4f);
        // Looks from the camera's position back at the origin, where the meshes are centred.
        obj.Transform.LocalRotation = Quaternion.Normalize(LookRotation(-obj.Transform.LocalPosition));
        var camera = obj.AddComponent<Camera>();
        camera.TargetScreen = new ScreenSize(100, 100);
        var viewProjection = ClipSpace.ViewProjection(camera);
        var eye = obj.Transform.LocalPosition;
        var checkedFacing = 0;
        for (var t = 0; t < g.TriangleCount; t++)
        {
            var a = g.Positions[g.Indices[t * 3]];
            var b = g.Positions[g.Indices[t * 3 + 1]];
            var c = g.Positions[g.Indices[t * 3 + 2]];
            // The triangle's own plane, turned to the side its vertex normals call outside.
            var normal = g.Normals[g.Indices[t * 3]] + g.Normals[g.Indices[t * 3 + 1]] + g.Normals[g.Indices[t * 3 + 2]];
            var plane = Vector3.Cross(b - a, c - a);
            // The cross product's direction depends on the winding under test, so the vertex
            // normals decide which side is outside.
            var outward = Vector3.Dot(plane, normal) < 0f ? -plane : plane;
            var toEye = Vector3.Dot(outward, eye - a);
            // A triangle seen edge-on has almost no area on screen, and the sign of that area
            // would be rounding noise.
            if (MathF.Abs(toEye) < 1e-5f)
            {
                continue;
            }

            var pa = ClipSpace.ToDevice(viewProjection, a);
            var pb = ClipSpace.ToDevice(viewProjection, b);
            var pc = ClipSpace.ToDevice(viewProjection, c);
            // Twice the signed area on screen, positive for counter-clockwise with Y up: (0,0),
            // (1,0), (0,1) gives 1.
            var area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
            Assert.True(toEye > 0f == area > 0f, $"{what} triangle {t} is wound the wrong way");
            checkedFacing++;
        }

        // Without this, a mesh whose triangles were all skipped would pass unchecked.
        Assert.True(checkedFacing > 0);
    }

    /// <summary>A rotation turning +Z toward a direction, keeping +Y up.</summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        forward = Vector3.Normalize(forward);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        // The sign is flipped because a positive turn about X takes +Z downward: looking straight
        // down, forward.Y is -1 and the pitch is +90 degrees.
        var pitch = -MathF.Asin(forward.Y);
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
