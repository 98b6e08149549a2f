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
    /// <see cref="MovingStream"/>) and drawn without blending, which leaves a fully opaque colour as
    /// it is and spares the rasteriser reading every pixel back. Drawn one by one instead: a shape
    /// with a shine band (it sweeps across the shape's own space) or whose colour lets some of what
    /// is behind show through.
    /// </summary>
    public static bool MergedMoving(in DrawItem item) =>
        !item.Transparent && !LitPerVertex(item) && item.Material.Color.A >= 1f && item.Material.GetFloat("_ShineWidth") == 0f;

    /// <summary>
    /// A blob shadow goes under opaque shapes that move (boxers, the bag); the set casts none, as
    /// nothing under a wall or the ring's apron ever changes, and a plane has nothing to cast.
    /// </summary>
    public static bool CastsBlobShadow(in DrawItem item)
    {
        var renderer = item.Renderer;
        return !item.Transparent && renderer.CastShadows && !renderer.Static && renderer.Primitive != PrimitiveKind.Plane;
    }

    /// <summary>
    /// The first of the cameras (in draw order) whose drawing can show: the last one that clears to
    /// a solid colour wipes the whole target, colour and depth, so whatever the cameras before it
    /// drew is lost (the gym under the skin shop's or the fighter preview's stage). 0 when none does.
    /// </summary>
    public static int FirstShownCamera(IReadOnlyList<Camera> cameras)
    {
        for (var c = cameras.Count - 1; c > 0; c--)
        {
            if (cameras[c].ClearFlags == CameraClearFlags.SolidColor)
            {
                return c;
            }
        }

        return 0;
    }
}
