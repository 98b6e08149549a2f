using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// A frame's blob shadows, each an ellipse on a floor: blobs too faint to see are dropped, and the
/// blobs of one group (see <see cref="Rendering.OneBlobShadow"/>) become one over their joint
/// footprint, as dark at its middle as the overlapping blobs were there.
/// </summary>
internal sealed class BlobMerge
{
    /// <summary>Below this strength a blob does not show on the floor.</summary>
    public const float Faint = 0.1f;

    private readonly List<Blob> blobs = [];
    private readonly List<Blob> merged = [];

    public void Begin() => blobs.Clear();

    public void Add(in Blob blob)
    {
        if (blob.Strength >= Faint)
        {
            blobs.Add(blob);
        }
    }

    /// <summary>The blobs to draw: every ungrouped one as it came, and one per group.</summary>
    public List<Blob> End()
    {
        merged.Clear();
        for (var i = 0; i < blobs.Count; i++)
        {
            var group = blobs[i].Group;
            if (group == null)
            {
                merged.Add(blobs[i]);
                continue;
            }

            if (FirstOf(group) < i)
            {
                continue;
            }

            merged.Add(Merge(group, i));
        }

        return merged;
    }

    private int FirstOf(SceneObject group)
    {
        for (var i = 0; i < blobs.Count; i++)
        {
            if (blobs[i].Group == group)
            {
                return i;
            }
        }

        return -1;
    }

    private Blob Merge(SceneObject group, int first)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue, floor = float.MinValue;
        for (var i = first; i < blobs.Count; i++)
        {
            var b = blobs[i];
            if (b.Group == group)
            {
                minX = MathF.Min(minX, b.X - b.HalfX);
                maxX = MathF.Max(maxX, b.X + b.HalfX);
                minZ = MathF.Min(minZ, b.Z - b.HalfZ);
                maxZ = MathF.Max(maxZ, b.Z + b.HalfZ);
                floor = MathF.Max(floor, b.Floor);
            }
        }

        var x = (minX + maxX) * 0.5f;
        var z = (minZ + maxZ) * 0.5f;
        // The blend leaves 1 - product of (1 - alpha) where blobs overlap: that, at the middle.
        var clear = 1f;
        for (var i = first; i < blobs.Count; i++)
        {
            var b = blobs[i];
            if (b.Group == group)
            {
                var dx = (x - b.X) / MathF.Max(b.HalfX, 1e-4f);
                var dz = (z - b.Z) / MathF.Max(b.HalfZ, 1e-4f);
                clear *= 1f - b.Strength * SoftDisc.Falloff(MathF.Sqrt(dx * dx + dz * dz), 0f);
            }
        }

        return new Blob(group, floor, x, z, (maxX - minX) * 0.5f, (maxZ - minZ) * 0.5f, 1f - clear);
    }

    /// <summary>A blob: its group (null for one of its own), the floor's height, its middle and half extents on the floor, and its strength.</summary>
    public readonly record struct Blob(SceneObject? Group, float Floor, float X, float Z, float HalfX, float HalfZ, float Strength);
}
