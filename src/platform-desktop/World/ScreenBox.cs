using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>The pixels of a target a shape can cover: its mesh's bounding box carried to the screen.</summary>
internal static class ScreenBox
{
    /// <summary>Clip-space w below which a corner counts as at or behind the eye, where the projection stops bounding anything.</summary>
    private const float NearestW = 1e-4f;

    private static readonly (Vector3 Min, Vector3 Max)[] Bounds = MeshBounds();

    /// <summary>The box round every level of detail of a primitive's mesh, in its own space.</summary>
    public static (Vector3 Min, Vector3 Max) Of(PrimitiveKind kind) => Bounds[(int)kind];

    /// <summary>
    /// The pixels of a <paramref name="width"/> x <paramref name="height"/> target that a shape of
    /// <paramref name="kind"/> at <paramref name="world"/> can cover, seen through
    /// <paramref name="viewProjection"/> (row vectors), a pixel wider on each side; false when part
    /// of it lies at or behind the eye, so no box on the screen bounds it.
    /// </summary>
    public static bool TryProject(PrimitiveKind kind, in Matrix4x4 world, in Matrix4x4 viewProjection, int width, int height, out PixelBox box)
    {
        var (min, max) = Of(kind);
        var toClip = world * viewProjection;
        var (left, bottom, right, top) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(local, 1f), toClip);
            if (!(clip.W > NearestW))
            {
                box = default;
                return false;
            }

            var x = clip.X / clip.W;
            var y = clip.Y / clip.W;
            (left, right) = (MathF.Min(left, x), MathF.Max(right, x));
            (bottom, top) = (MathF.Min(bottom, y), MathF.Max(top, y));
        }

        box = new PixelBox(
            Pixel(left, width) - 1, Pixel(bottom, height) - 1,
            Pixel(right, width, up: true) + 1, Pixel(top, height, up: true) + 1);
        return true;
    }

    /// <summary>A device coordinate (-1 to 1) as a pixel edge, held to a little beyond the target so a far-off shape cannot overflow.</summary>
    private static int Pixel(float device, int size, bool up = false)
    {
        var at = Math.Clamp((device + 1f) * 0.5f * size, -2f, size + 2f);
        return (int)(up ? MathF.Ceiling(at) : MathF.Floor(at));
    }

    private static (Vector3, Vector3)[] MeshBounds()
    {
        var kinds = Enum.GetValues<PrimitiveKind>();
        var bounds = new (Vector3, Vector3)[kinds.Max(k => (int)k) + 1];
        foreach (var kind in kinds)
        {
            var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            foreach (var p in PrimitiveGeometry.For(kind).Positions)
            {
                (min, max) = (Vector3.Min(min, p), Vector3.Max(max, p));
            }

            bounds[(int)kind] = (min, max);
        }

        return bounds;
    }
}
