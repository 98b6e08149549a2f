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
    /// A blob shadow goes under opaque shapes that move (boxers, the bag); the set casts none, as
    /// nothing under a wall or the ring's apron ever changes, and a plane has nothing to cast.
    /// </summary>
    public static bool CastsBlobShadow(in DrawItem item)
    {
        var renderer = item.Renderer;
        return !item.Transparent && renderer.CastShadows && !renderer.Static && renderer.Primitive != PrimitiveKind.Plane;
    }
}
