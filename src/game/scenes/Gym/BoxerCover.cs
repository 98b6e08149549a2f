using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>
/// Tells every part of a dressed boxer which other parts hide some of its surface in every pose:
/// the parts fixed to the same animated bone (a glove's parts count with the forearm, which they
/// never move against). A leg inside long trousers, a forearm inside a sleeve or the top of a thigh
/// inside the shorts' leg is then not drawn where it cannot show. Made anew whenever the boxer is
/// dressed; a cover met before is reused, so dressing again makes nothing and the renderer keeps
/// what it worked out for it.
/// </summary>
internal static class BoxerCover
{
    private static readonly HashSet<string> MovingBones = new(BoxerPose.Bones, StringComparer.Ordinal);

    /// <summary>Every cover made so far, by the hash of its content.</summary>
    private static readonly Dictionary<int, List<PartCover>> Made = [];

    [ThreadStatic] private static List<MeshRenderer>? renderers;
    [ThreadStatic] private static List<Part>? parts;
    [ThreadStatic] private static List<CoverSolid>? solids;

    public static void Apply(SceneObject model)
    {
        var all = renderers ??= [];
        var found = parts ??= [];
        var held = solids ??= [];
        all.Clear();
        found.Clear();
        model.GetComponentsInChildren(all);
        foreach (var renderer in all)
        {
            renderer.Cover = null;
            if (renderer.Enabled && renderer.Primitive != PrimitiveKind.Plane)
            {
                var (bone, onBone) = BoneOf(renderer.SceneObject, model);
                found.Add(new Part(renderer, bone, onBone));
            }
        }

        foreach (var part in found)
        {
            held.Clear();
            foreach (var other in found)
            {
                if (other.Bone == part.Bone && other.Renderer != part.Renderer)
                {
                    held.Add(new CoverSolid(other.Renderer.Primitive, other.OnBone));
                }
            }

            part.Renderer.Cover = held.Count > 0 ? Cover(part.OnBone, held) : null;
        }

        all.Clear();
        found.Clear();
    }

    /// <summary>The cover of this content: the one made before, or a new one kept for next time.</summary>
    private static PartCover Cover(in Matrix4x4 place, List<CoverSolid> held)
    {
        var hash = place.GetHashCode();
        foreach (var solid in held)
        {
            hash = HashCode.Combine(hash, solid);
        }

        lock (Made)
        {
            if (!Made.TryGetValue(hash, out var same))
            {
                same = [];
                Made[hash] = same;
            }

            foreach (var cover in same)
            {
                if (Matches(cover, place, held))
                {
                    return cover;
                }
            }

            var made = new PartCover(place, [.. held]);
            same.Add(made);
            return made;
        }
    }

    private static bool Matches(PartCover cover, in Matrix4x4 place, List<CoverSolid> held)
    {
        if (cover.Place != place || cover.Solids.Count != held.Count)
        {
            return false;
        }

        for (var i = 0; i < held.Count; i++)
        {
            if (cover.Solids[i] != held[i])
            {
                return false;
            }
        }

        return true;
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

    private readonly record struct Part(MeshRenderer Renderer, SceneObject Bone, Matrix4x4 OnBone);
}
