using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// The triangles of a part's mesh that can show past its <see cref="PartCover"/>: a triangle whose
/// three corners lie inside one covering solid lies inside it whole (both are convex), so it never
/// shows. A solid counts as its mesh at the coarsest cut it can be drawn at beside the part: the cut
/// follows the size on screen, so that is the cut of the smallest size it can have when the part
/// is cut as it is; worked out once per cover and shape.
/// </summary>
public static class HiddenSurface
{
    /// <summary>How far inside a solid (in its unit size) a corner must lie, so nothing hidden meets its surface.</summary>
    private const float Margin = 0.01f;

    /// <summary>How much farther from the camera than the part, at most, a solid fixed to the same bone may lie.</summary>
    private const float DistanceSlack = 0.92f;

    /// <summary>Per cut, how far the faces of a sphere, a capsule and a cylinder's sides lie from their core (1 for the true curve).</summary>
    private static readonly float[] SphereInside = InnerReach(PrimitiveKind.Sphere);
    private static readonly float[] CapsuleInside = InnerReach(PrimitiveKind.Capsule);
    private static readonly float[] CylinderInside = InnerReach(PrimitiveKind.Cylinder);

    /// <summary>The triangles (three indices each) to draw of a primitive cut at a <see cref="RoundDetail"/> level under <paramref name="cover"/>.</summary>
    public static ushort[] Shown(PrimitiveKind kind, int level, PartCover cover) => Shown(new PartShape(kind, level), cover);

    /// <summary>The indices to draw of <paramref name="shape"/> under <paramref name="cover"/>: the mesh's own when the cover hides none, empty when it hides all.</summary>
    internal static ushort[] Shown(PartShape shape, PartCover cover)
    {
        // Kept on the cover, per shape; two threads working out the same shape get equal lists.
        if (cover.Drawn is not ushort[]?[] byShape)
        {
            byShape = new ushort[PartShape.Slots][];
            cover.Drawn = byShape;
        }

        return byShape[shape.Slot] ??= Work(PartMesh.Of(shape), shape.Level, cover);
    }

    private static ushort[] Work(PartMesh mesh, int level, PartCover cover)
    {
        var positions = mesh.Positions;
        // Per corner, a bit per solid (the first 32) that holds it.
        var inside = new uint[positions.Length];
        var solids = cover.Solids;
        var size = Size(cover.Place);
        for (var s = 0; s < Math.Min(solids.Count, 32); s++)
        {
            var solid = solids[s];
            if (!Matrix4x4.Invert(solid.Place, out var fromBone))
            {
                continue;
            }

            var toSolid = cover.Place * fromBone;
            // The part is at least the size its cut starts at; the solid is its share of that, a little farther off.
            var solidLevel = level == 0 ? 0 : RoundDetail.For(DistanceSlack * Size(solid.Place) / size * RoundDetail.UpToPixels(level - 1));
            for (var v = 0; v < positions.Length; v++)
            {
                if (Holds(solid.Kind, solidLevel, Vector3.Transform(positions[v], toSolid)))
                {
                    inside[v] |= 1u << s;
                }
            }
        }

        var indices = mesh.Indices;
        var shown = new List<ushort>(indices.Length);
        for (var t = 0; t < indices.Length; t += 3)
        {
            if ((inside[indices[t]] & inside[indices[t + 1]] & inside[indices[t + 2]]) == 0)
            {
                shown.Add(indices[t]);
                shown.Add(indices[t + 1]);
                shown.Add(indices[t + 2]);
            }
        }

        return shown.Count == indices.Length ? indices : [.. shown];
    }

    /// <summary>The longest axis of a placed unit primitive: what its cut is chosen by.</summary>
    private static float Size(in Matrix4x4 m) => MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));

    /// <summary>Whether a point of a unit primitive's space lies inside its mesh at a cut and at every finer one, by the margin.</summary>
    private static bool Holds(PrimitiveKind kind, int level, Vector3 p)
    {
        switch (kind)
        {
            case PrimitiveKind.Box:
                var a = Vector3.Abs(p);
                return MathF.Max(a.X, MathF.Max(a.Y, a.Z)) <= 0.5f - Margin;
            case PrimitiveKind.Sphere:
                return p.Length() <= 0.5f * SphereInside[level] - Margin;
            case PrimitiveKind.Capsule:
                var core = new Vector3(0f, Math.Clamp(p.Y, -0.5f, 0.5f), 0f);
                return Vector3.Distance(p, core) <= 0.5f * CapsuleInside[level] - Margin;
            case PrimitiveKind.Cylinder:
                return new Vector2(p.X, p.Z).Length() <= 0.5f * CylinderInside[level] - Margin && MathF.Abs(p.Y) <= 1f - Margin;
            default:
                return false;
        }
    }

    /// <summary>
    /// Per cut of a round kind, the least over it and the finer cuts of how far a face lies from the
    /// kind's core (its centre, its axis segment, or for a cylinder's sides the axis), over the true
    /// radius 0.5: the core grown by that much fits inside the cut and every finer one.
    /// </summary>
    private static float[] InnerReach(PrimitiveKind kind)
    {
        var reach = new float[RoundDetail.Count];
        var least = 1f;
        for (var level = RoundDetail.Finest; level >= 0; level--)
        {
            var g = PartMesh.Of(new PartShape(kind, level));
            for (var t = 0; t < g.Indices.Length; t += 3)
            {
                var p0 = g.Positions[g.Indices[t]];
                var n = Vector3.Normalize(Vector3.Cross(g.Positions[g.Indices[t + 1]] - p0, g.Positions[g.Indices[t + 2]] - p0));
                if (Vector3.Dot(n, p0) < 0f)
                {
                    n = -n;
                }

                if (kind == PrimitiveKind.Cylinder && MathF.Abs(n.Y) > 0.5f)
                {
                    continue;
                }

                var stretch = kind == PrimitiveKind.Capsule ? 0.5f * MathF.Abs(n.Y) : 0f;
                least = MathF.Min(least, (Vector3.Dot(n, p0) - stretch) / 0.5f);
            }

            reach[level] = least;
        }

        return reach;
    }
}
