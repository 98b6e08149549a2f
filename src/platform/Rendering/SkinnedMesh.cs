using System.Numerics;
using OstrelSDK.Platform.Assets;

namespace OstrelSDK.Platform.Rendering;

/// <summary>One rigid piece of a skinned mesh: a primitive on a named bone, drawn with one of the renderer's materials.</summary>
public sealed class MeshPart
{
    public string name = "";
    public string bone = "";
    public PrimitiveKind primitive = PrimitiveKind.Sphere;
    public Vector3 position;
    public Vector3 scale = Vector3.One;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;

    /// <summary>Index into the renderer's materials.</summary>
    public int material;

    public bool castShadows = true;
}

/// <summary>
/// A mesh that follows a rig: rigid primitives hung on its bones, standing in for a deforming
/// mesh. Built once and shared by every renderer that shows it.
/// </summary>
public sealed class SkinnedMesh : Asset
{
    public List<MeshPart> parts = [];

    /// <summary>How many materials the parts index: one more than the highest index.</summary>
    public int MaterialCount
    {
        get
        {
            var count = 0;
            foreach (var part in parts)
            {
                count = Math.Max(count, part.material + 1);
            }

            return count;
        }
    }
}
