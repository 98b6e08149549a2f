using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// Puts opaque parts in the order that lets the depth test do its work: nearest bound first, so a
/// part drawn later is turned away, block by block, before its pixels are shaded where a nearer
/// one already covers them. Ties keep the order the parts were offered in, so coplanar parts keep
/// their scene order. Reuses its buffers: a frame allocates nothing once they have grown.
/// </summary>
internal sealed class NearFirst
{
    private float[] depths = new float[64];
    private int[] places = new int[64];
    private int count;

    /// <summary>The offered parts' places, nearest first once sorted; valid until the next <see cref="Clear"/>.</summary>
    public ReadOnlySpan<int> Order => places.AsSpan(0, count);

    public void Clear() => count = 0;

    /// <summary>Offers a part by its place (the caller's index) and its nearest depth along the view (see <see cref="NearDepth"/>).</summary>
    public void Add(int place, float depth)
    {
        if (count == depths.Length)
        {
            Array.Resize(ref depths, count * 2);
            Array.Resize(ref places, count * 2);
        }

        depths[count] = depth;
        places[count] = place;
        count++;
    }

    /// <summary>Sorts the offered parts nearest first, keeping the offered order among equals.</summary>
    public void Sort()
    {
        // Insertion sort: stable, allocation-free, and quick on the nearly sorted lists frames give.
        for (var i = 1; i < count; i++)
        {
            var depth = depths[i];
            var place = places[i];
            var j = i - 1;
            while (j >= 0 && depths[j] > depth)
            {
                depths[j + 1] = depths[j];
                places[j + 1] = places[j];
                j--;
            }

            depths[j + 1] = depth;
            places[j + 1] = place;
        }
    }

    /// <summary>
    /// How far along <paramref name="forward"/> (of unit length) from <paramref name="eye"/> the
    /// nearest corner of a <paramref name="kind"/> mesh's box lies when placed at
    /// <paramref name="world"/> (row vectors).
    /// </summary>
    public static float NearDepth(PrimitiveKind kind, in Matrix4x4 world, Vector3 eye, Vector3 forward)
    {
        var (min, max) = ScreenBox.Of(kind);
        var centre = Vector3.Transform((min + max) * 0.5f, world);
        var half = (max - min) * 0.5f;
        var reach = MathF.Abs(Vector3.Dot(new Vector3(world.M11, world.M12, world.M13), forward)) * half.X
            + MathF.Abs(Vector3.Dot(new Vector3(world.M21, world.M22, world.M23), forward)) * half.Y
            + MathF.Abs(Vector3.Dot(new Vector3(world.M31, world.M32, world.M33), forward)) * half.Z;
        return Vector3.Dot(centre - eye, forward) - reach;
    }
}
