using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace Korvo;

/// <summary>Writes the parts of a boxer mesh: single parts on a bone, and pairs mirrored onto the left and right bones.</summary>
internal sealed class MeshBuilder(string name)
{
    private readonly SkinnedMesh mesh = new() { Name = name };

    /// <summary>A short vector, for tables of parts.</summary>
    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    public MeshBuilder On(string bone, string part, PrimitiveKind kind, Vector3 position, Vector3 scale, int tone,
        Vector3? euler = null, bool shadows = true)
    {
        mesh.parts.Add(new MeshPart
        {
            name = part, bone = bone, primitive = kind, position = position, scale = scale, material = tone,
            rotation = euler ?? Vector3.Zero, castShadows = shadows,
        });
        return this;
    }

    /// <summary>
    /// The part on "<paramref name="bone"/>.R" as given and on "<paramref name="bone"/>.L" mirrored
    /// (x and the y and z turns flip).
    /// </summary>
    public MeshBuilder Pair(string bone, string part, PrimitiveKind kind, Vector3 position, Vector3 scale, int tone,
        Vector3? euler = null, bool shadows = true)
    {
        var e = euler ?? Vector3.Zero;
        On(bone + ".R", part, kind, position, scale, tone, e, shadows);
        On(bone + ".L", part, kind, position with { X = -position.X }, scale, tone, new Vector3(e.X, -e.Y, -e.Z), shadows);
        return this;
    }

    public SkinnedMesh Build() => mesh;
}
