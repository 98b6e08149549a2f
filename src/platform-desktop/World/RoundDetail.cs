namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// How finely the round primitives are cut for the size they cover on screen. Lighting is worked
/// out per pixel, so the cut only shows in the outline: a polygon of a few more sides than the
/// shape's size needs looks the same as a finer one and costs the software rasteriser less setup.
/// </summary>
public static class RoundDetail
{
    /// <summary>
    /// Coarse to fine: rows from pole to pole, sides around a sphere or capsule, sides around a
    /// cylinder (sides in fours, so every level reaches the full width across both axes), and the
    /// largest size on screen (pixels across) the level is used up to. At that size the outline
    /// falls at most about 1.3 px inside the true curve, and half that where it runs along an edge.
    /// </summary>
    private static readonly (int Rings, int Sides, int CylinderSides, float UpToPixels)[] Levels =
    [
        (4, 8, 8, 16f),
        (6, 12, 12, 36f),
        (8, 16, 16, 70f),
        (10, 20, 20, 100f),
        (12, 24, 24, 140f),
        (14, 28, 28, float.PositiveInfinity),
    ];

    public static int Count => Levels.Length;

    /// <summary>The finest level, for shapes of unknown size.</summary>
    public static int Finest => Levels.Length - 1;

    public static int Rings(int level) => Levels[level].Rings;

    public static int Sides(int level) => Levels[level].Sides;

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
