using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>
/// Tells every part of a dressed boxer which other parts hide some of its surface in every pose:
/// the parts fixed to the same animated bone (a glove's parts count with the forearm, which they
/// never move against). A leg inside long trousers, a forearm inside a sleeve or the top of a thigh
/// inside the shorts is then not drawn where it cannot show. Made anew whenever the boxer is dressed.
/// </summary>
internal static class BoxerCover
{
    private static readonly HashSet<string> MovingBones = new(BoxerPose.Bones, StringComparer.Ordinal);

    public static void Apply(SceneObject model)
    {
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        var parts = new List<(MeshRenderer Renderer, SceneObject Bone, Matrix4x4 OnBone)>(renderers.Count);
        foreach (var renderer in renderers)
        {
            renderer.Cover = null;
            if (renderer.Enabled && renderer.Primitive != PrimitiveKind.Plane)
            {
                var (bone, onBone) = BoneOf(renderer.SceneObject, model);
                parts.Add((renderer, bone, onBone));
            }
        }

        var solids = new List<CoverSolid>();
        foreach (var part in parts)
        {
            solids.Clear();
            foreach (var other in parts)
            {
                if (other.Bone == part.Bone && other.Renderer != part.Renderer)
                {
                    solids.Add(new CoverSolid(other.Renderer.Primitive, other.OnBone));
                }
            }

            part.Renderer.Cover = solids.Count > 0 ? new PartCover(part.OnBone, [.. solids]) : null;
        }
    }

    /// <summary>The animated bone a part moves with (the model when none) and the part's unit shape in that bone's space.</summary>
    private static (SceneObject Bone, Matrix4x4 OnBone) BoneOf(SceneObject part, SceneObject model)
    {
        var onBone = part.Transform.LocalMatrix;
        var at = part.Parent;
        while (at != null && at != model && !MovingBones.Contains(at.Name))
        {
            onBone *= at.Transform.LocalMatrix;
            at = at.Parent;
        }

        return (at ?? model, onBone);
    }
}
