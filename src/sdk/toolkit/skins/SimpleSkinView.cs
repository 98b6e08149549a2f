using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace OstrelTools.SimpleSkins;

/// <summary>
/// Dresses a character: per category, the first slot of that category shows the skin's mesh and
/// materials, or a copy of its model. A skin without materials (or with fewer than the slot had)
/// falls back to the materials the slot started with.
/// </summary>
public class SimpleSkinView : Component
{
    public List<SkinViewWrapper> renderers = [];

    public readonly Dictionary<string, SimpleSkin> skins = new(StringComparer.Ordinal);
    public readonly Dictionary<string, List<Material>> defaultMaterials = new(StringComparer.Ordinal);

    private readonly Dictionary<SkinViewWrapper, List<Material>> slotMaterials = [];
    private bool awaken;

    /// <summary>Raised after a skin was put on, for parts of the character that follow its look.</summary>
    public event Action<SimpleSkin>? OnSkinShown;

    protected override void Awake() => StartView();

    private void StartView()
    {
        if (awaken)
        {
            return;
        }

        awaken = true;
        foreach (var slot in renderers)
        {
            if (slot.skinnedMeshRenderer != null && !defaultMaterials.ContainsKey(slot.category))
            {
                defaultMaterials[slot.category] = [.. slot.skinnedMeshRenderer.Materials];
            }
        }
    }

    public SimpleSkin GetSkin(string category) => skins.TryGetValue(category, out var skin) ? skin : SimpleSkin.Empty;

    public void SetSkin(SimpleSkin newSkin, bool preview)
    {
        StartView();
        skins[newSkin.category] = newSkin;
        var slot = SlotOf(newSkin.category);
        if (slot == null)
        {
            return;
        }

        if (slot.model != null)
        {
            var template = preview ? newSkin.previewPrefab : newSkin.prefab;
            var parent = slot.model.Parent;
            var copy = template != null ? template.Instantiate(parent) : EmptyModel(slot.model.Name, parent);
            // Hidden at once, gone at the end of the frame.
            slot.model.SetActive(false);
            SceneObject.Destroy(slot.model);
            slot.model = copy;
        }

        slot.renderer?.Show(newSkin.skin, slot.renderer.Materials);

        if (slot.skinnedMeshRenderer != null)
        {
            slot.skinnedMeshRenderer.Show(newSkin.skin, MaterialsFor(slot, newSkin));
        }

        OnSkinShown?.Invoke(newSkin);
    }

    private SkinViewWrapper? SlotOf(string category)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].category == category)
            {
                return renderers[i];
            }
        }

        return null;
    }

    /// <summary>The skin's materials, the slot's starting ones filling whatever the skin leaves out.</summary>
    private List<Material> MaterialsFor(SkinViewWrapper slot, SimpleSkin skin)
    {
        if (!slotMaterials.TryGetValue(slot, out var result))
        {
            result = [];
            slotMaterials[slot] = result;
        }

        result.Clear();
        var defaults = defaultMaterials.GetValueOrDefault(slot.category);
        var count = Math.Max(skin.materials.Count, defaults?.Count ?? 0);
        for (var i = 0; i < count; i++)
        {
            var own = i < skin.materials.Count ? skin.materials[i] : null;
            var fallback = defaults != null && i < defaults.Count ? defaults[i] : null;
            if ((own ?? fallback) is { } material)
            {
                result.Add(material);
            }
        }

        return result;
    }

    private static SceneObject EmptyModel(string name, SceneObject? parent)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        return obj;
    }
}
