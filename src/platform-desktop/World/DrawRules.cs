using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>Which pass draws a renderer, and how: the choices that keep pixel work to what the picture needs.</summary>
internal static class DrawRules
{
    /// <summary>
    /// The still set is lit per vertex: its faces are flat or gently curved and cut finely, so the
    /// blend between vertices matches per-pixel light while the pixel work is a fraction of it.
    /// </summary>
    public static bool LitPerVertex(in DrawItem item) => item.Renderer.Static;

    /// <summary>
    /// Still shapes whose material has no flash or shine band are merged into one mesh in world
    /// space (see <see cref="StillBatch"/>): one draw call for the lot, as each call costs the
    /// software rasteriser more than the pixels of a small shape.
    /// </summary>
    public static bool Batched(in DrawItem item)
    {
        var material = item.Material;
        return !item.Transparent && LitPerVertex(item) && material.GetFloat("_Flash") == 0f && material.GetFloat("_ShineWidth") == 0f;
    }

    /// <summary>
    /// Opaque moving shapes are merged each frame into one stream in world space (see
    /// <see cref="MovingStream"/>), all but those with a shine band, which sweeps across the
    /// shape's own space and is drawn one by one.
    /// </summary>
    public static bool MergedMoving(in DrawItem item) =>
        !item.Transparent && !LitPerVertex(item) && item.Material.GetFloat("_ShineWidth") == 0f;

    /// <summary>
    /// A blob shadow goes under opaque shapes that move (boxers, the bag); the set casts none, as
    /// nothing under a wall or the ring's apron ever changes, and a plane has nothing to cast.
    /// </summary>
    public static bool CastsBlobShadow(in DrawItem item)
    {
        var renderer = item.Renderer;
        return !item.Transparent && renderer.CastShadows && !renderer.Static && renderer.Primitive != PrimitiveKind.Plane;
    }
}
