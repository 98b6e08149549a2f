using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace Korvo;

/// <summary>
/// The shape of one damage stage of a bag: the body's primitive and scale, and the small parts
/// stuck on it (patches, tape, seams), each a primitive at a place on the body.
/// </summary>
public sealed class BagMesh
{
    public PrimitiveKind kind = PrimitiveKind.Capsule;
    public Vector3 scale = Vector3.One;
    public List<BagDetail> details = [];
}

/// <summary>A part stuck on the bag: where on the body (in the body's own space), its size and colour.</summary>
public readonly record struct BagDetail(PrimitiveKind Kind, Vector3 Position, Vector3 Scale, Vector3 EulerDegrees, Color Color);
