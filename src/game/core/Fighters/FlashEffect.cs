using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Tweening;

namespace Korvo;

/// <summary>
/// A white hit flash: every renderer below the object draws a flash copy of its material, whose
/// "_Flash" fades from 1 to 0. Renderers that share a material share its copy, and a copy is made
/// once per material, so putting a look on again makes no new materials.
/// </summary>
public class FlashEffect : Component
{
    public const string FLASH_PROPERTY = "_Flash";
    public const float FLASH_DURATION = 0.35f;

    public readonly List<Material> flashMaterials = [];

    private readonly Dictionary<Material, Material> copies = [];
    private readonly HashSet<Material> made = [];
    private readonly List<MeshRenderer> renderers = [];
    private bool stale;

    protected override void Awake() => Collect();

    /// <summary>Collects the materials again, after renderers below the object changed their material.</summary>
    public void Collect()
    {
        stale = false;
        foreach (var material in flashMaterials)
        {
            material.KillTweens();
            material.SetFloat(FLASH_PROPERTY, 0f);
        }

        flashMaterials.Clear();
        renderers.Clear();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            // A renderer already drawing one of the copies keeps it; any other gets the copy of what it draws.
            var drawn = renderer.SharedMaterial;
            if (!made.Contains(drawn))
            {
                var copy = CopyOf(drawn);
                renderer.Material = copy;
                drawn = copy;
            }

            if (!flashMaterials.Contains(drawn))
            {
                flashMaterials.Add(drawn);
            }
        }
    }

    /// <summary>Makes the flash copy of a material a renderer below will draw later, so putting it on makes none then.</summary>
    public void PrepareCopy(Material material)
    {
        if (!made.Contains(material))
        {
            CopyOf(material);
        }
    }

    private Material CopyOf(Material drawn)
    {
        if (!copies.TryGetValue(drawn, out var copy))
        {
            copy = new Material(drawn);
            copy.SetFloat(FLASH_PROPERTY, 0f);
            copies[drawn] = copy;
            made.Add(copy);
        }

        return copy;
    }

    /// <summary>Renderers below changed their material; they are collected before the next flash.</summary>
    public void MarkStale() => stale = true;

    public void Flash()
    {
        if (stale)
        {
            Collect();
        }

        for (var i = 0; i < flashMaterials.Count; i++)
        {
            var material = flashMaterials[i];
            material.KillTweens();
            material.SetFloat(FLASH_PROPERTY, 1f);
            material.TweenFloat(FLASH_PROPERTY, 0f, FLASH_DURATION);
        }
    }
}
