namespace OstrelSDK.Platform.Rendering;

/// <summary>
/// The meshes a renderer can draw, all unit-sized and centred on the object, scaled by its transform:
/// box 1×1×1, sphere of diameter 1, capsule and cylinder of diameter 1 and height 2 along Y,
/// plane 1×1 in XZ facing +Y.
/// </summary>
public enum PrimitiveKind
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
}
