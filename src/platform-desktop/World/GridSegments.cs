using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// How finely a primitive lit per vertex is cut along its own X, Y and Z axes: enough that no grid
/// cell is much longer than <see cref="Spacing"/> in the world, in powers of two so that shapes of
/// similar size share one mesh.
/// </summary>
public readonly record struct GridSegments(int X, int Y, int Z)
{
    /// <summary>World units a cell may span; point lights change little over it.</summary>
    public const float Spacing = 2f;

    public const int Most = 32;

    public static readonly GridSegments One = new(1, 1, 1);

    /// <summary>The cut for a primitive drawn at a local-to-world matrix.</summary>
    public static GridSegments For(PrimitiveKind kind, in Matrix4x4 world)
    {
        // Unit sizes along each local axis (the cylinder is 2 tall).
        var tall = kind == PrimitiveKind.Cylinder ? 2f : 1f;
        return new GridSegments(
            Along(new Vector3(world.M11, world.M12, world.M13).Length()),
            Along(new Vector3(world.M21, world.M22, world.M23).Length() * tall),
            Along(new Vector3(world.M31, world.M32, world.M33).Length()));
    }

    /// <summary>Segments for one edge of that length in the world.</summary>
    public static int Along(float length)
    {
        var segments = 1;
        while (segments < Most && length / segments > Spacing)
        {
            segments *= 2;
        }

        return segments;
    }
}
