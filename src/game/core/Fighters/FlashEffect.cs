using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Tweening;

namespace Korvo;

/// <summary>A white hit flash: every renderer below the object gets its own material, whose "_Flash" fades from 1 to 0.</summary>
public class FlashEffect : Component
{
    public const string FLASH_PROPERTY = "_Flash";
    public const float FLASH_DURATION = 0.35f;

    public readonly List<Material> flashMaterials = [];

    protected override void Awake() => Collect();

    /// <summary>Collects the materials again, after renderers below the object changed their material.</summary>
    public void Collect()
    {
        foreach (var material in flashMaterials)
        {
            material.KillTweens();
        }

        flashMaterials.Clear();
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var material = renderer.Material;
            material.SetFloat(FLASH_PROPERTY, 0f);
            flashMaterials.Add(material);
        }
    }

    public void Flash()
    {
        for (var i = 0; i < flashMaterials.Count; i++)
        {
            var material = flashMaterials[i];
            material.KillTweens();
            material.SetFloat(FLASH_PROPERTY, 1f);
            material.TweenFloat(FLASH_PROPERTY, 0f, FLASH_DURATION);
        }
    }
}
