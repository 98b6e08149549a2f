namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// How finely the round primitives are cut for the size they cover on screen. Lighting is worked
/// out per pixel, so the cut only shows in the outline: a polygon of a few more sides than the
/// shape's size needs looks the same as a finer one and costs the software rasteriser less setup.
/// </summary>
public static class RoundDetail
{
    /// <summary>
    /// Coarse to fine: rows each eighth of a sphere or capsule is cut into (see
    /// <see cref="PrimitiveGeometry"/>), sides around a cylinder (in fours, so every level reaches
    /// the full width across both axes), and the largest size on screen (pixels across) the level
    /// is used up to. At that size a sphere's outline falls at most about 1.3 px inside the true
    /// curve, seen from any side.
    /// </summary>
    private static readonly (int Cut, int CylinderSides, float UpToPixels)[] Levels =
    [
        (2, 8, 14f),
        (3, 12, 33f),
        (4, 16, 56f),
        (5, 20, 77f),
        (6, 24, 116f),
        (8, 28, float.PositiveInfinity),
    ];

    public static int Count => Levels.Length;

    /// <summary>The finest level, for shapes of unknown size.</summary>
    public static int Finest => Levels.Length - 1;

    /// <summary>Rows each eighth of a sphere is cut into: a quarter of the sides round its equator.</summary>
    public static int Cut(int level) => Levels[level].Cut;

    public static int CylinderSides(int level) => Levels[level].CylinderSides;

    public static float UpToPixels(int level) => Levels[level].UpToPixels;

    /// <summary>The coarsest level fit for a shape this many pixels across.</summary>
    public static int For(float pixelsAcross)
    {
        var level = 0;
        while (level < Finest && !(pixelsAcross < Levels[level].UpToPixels))
        {
            level++;
        }

        return level;
    }
}
