using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// The matrices a camera hands to OpenGL. The engine's camera space (+X right, +Y up, +Z forward)
/// already maps to clip space with +X to the right of the picture and +Y up, so nothing is
/// mirrored: what is left of the camera stays on the left. The price is the winding — a face that
/// looks at the viewer is counter-clockwise on screen when its corners run clockwise around its
/// outward normal in the engine's space (see <see cref="PrimitiveGeometry"/>).
/// </summary>
public static class ClipSpace
{
    /// <summary>World to clip space, in the engine's row-vector convention (point * matrix).</summary>
    public static Matrix4x4 ViewProjection(Camera camera) => camera.WorldToCameraMatrix * camera.ProjectionMatrix;

    /// <summary>
    /// The same matrix as raylib and OpenGL read it: raylib stores column-vector matrices, which in
    /// memory are the transpose of a <see cref="Matrix4x4"/> meant for row vectors.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engine) => Matrix4x4.Transpose(engine);

    /// <summary>Where a world point lands in normalised device coordinates (x right, y up, z depth in [-1, 1]).</summary>
    public static Vector3 ToDevice(Matrix4x4 viewProjection, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        var w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector3(clip.X / w, clip.Y / w, clip.Z / w);
    }
}
