using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Rendering;

/// <summary>
/// Shows a <see cref="SkinnedMesh"/> on the bones below <see cref="rootBone"/>: each part becomes a
/// primitive renderer in a holder named after this renderer's object under its bone, so it moves
/// with the bone. Part objects are kept and reused when the mesh changes; parts the new mesh does
/// not need are hidden.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    /// <summary>The object whose descendants are the bones; the renderer's parent when not set.</summary>
    public SceneObject? rootBone;

    private readonly List<MeshRenderer> partRenderers = [];
    private readonly Dictionary<string, SceneObject> holders = new(StringComparer.Ordinal);
    private readonly List<Material> materials = [];
    private SkinnedMesh? sharedMesh;

    public SkinnedMesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            Rebuild();
        }
    }

    /// <summary>The materials the parts index; a part past the end uses the last one.</summary>
    public IReadOnlyList<Material> Materials
    {
        get => materials;
        set
        {
            if (ReferenceEquals(value, materials))
            {
                return;
            }

            materials.Clear();
            materials.AddRange(value);
            Repaint();
        }
    }

    /// <summary>Sets mesh and materials with one rebuild.</summary>
    public void Show(SkinnedMesh? mesh, IReadOnlyList<Material> newMaterials)
    {
        materials.Clear();
        for (var i = 0; i < newMaterials.Count; i++)
        {
            materials.Add(newMaterials[i]);
        }

        sharedMesh = mesh;
        Rebuild();
    }

    /// <summary>The live part renderers, in the mesh's part order.</summary>
    public IEnumerable<MeshRenderer> Parts
    {
        get
        {
            var count = sharedMesh?.parts.Count ?? 0;
            for (var i = 0; i < count; i++)
            {
                yield return partRenderers[i];
            }
        }
    }

    private void Rebuild()
    {
        var parts = sharedMesh?.parts;
        var count = parts?.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            var part = parts![i];
            var renderer = RendererAt(i);
            var obj = renderer.SceneObject;
            var holder = Holder(part.bone);
            if (obj.Parent != holder)
            {
                obj.SetParent(holder);
            }

            obj.Name = part.name;
            // Parts draw on the renderer's layer, whichever bone they hang on.
            obj.Layer = SceneObject.Layer;
            obj.Transform.LocalPosition = part.position;
            obj.Transform.LocalRotation = Transform.FromEuler(part.rotation);
            obj.Transform.LocalScale = part.scale;
            renderer.Primitive = part.primitive;
            renderer.CastShadows = part.castShadows;
            renderer.SharedMaterial = MaterialFor(part.material);
            obj.SetActive(true);
        }

        for (var i = count; i < partRenderers.Count; i++)
        {
            partRenderers[i].SceneObject.SetActive(false);
        }
    }

    private void Repaint()
    {
        var parts = sharedMesh?.parts;
        var count = parts?.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            partRenderers[i].SharedMaterial = MaterialFor(parts![i].material);
        }
    }

    private Material MaterialFor(int index)
    {
        if (materials.Count == 0)
        {
            return Fallback;
        }

        return materials[Math.Clamp(index, 0, materials.Count - 1)];
    }

    private static readonly Material Fallback = new(name: "Missing");

    private MeshRenderer RendererAt(int index)
    {
        if (index < partRenderers.Count)
        {
            return partRenderers[index];
        }

        var obj = new SceneObject("Part");
        var renderer = obj.AddComponent<MeshRenderer>();
        partRenderers.Add(renderer);
        return renderer;
    }

    private SceneObject Holder(string bone)
    {
        if (holders.TryGetValue(bone, out var holder) && !holder.IsDestroyed)
        {
            return holder;
        }

        var root = rootBone ?? SceneObject.Parent ?? SceneObject;
        var boneObject = (bone.Length == 0 ? root : FindBone(root, bone)) ?? SceneObject;
        holder = new SceneObject(SceneObject.Name) { Layer = SceneObject.Layer };
        holder.SetParent(boneObject);
        holders[bone] = holder;
        return holder;
    }

    private static SceneObject? FindBone(SceneObject obj, string bone)
    {
        foreach (var child in obj.Children)
        {
            if (child.Name == bone)
            {
                return child;
            }

            if (FindBone(child, bone) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
