using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace OstrelTools.SimpleSkins;

/// <summary>One dressable slot of a character: what a skin of <see cref="category"/> replaces.</summary>
public class SkinViewWrapper
{
    /// <summary>A plain mesh holder: a skin swaps its mesh and keeps its materials.</summary>
    public SkinnedMeshRenderer? renderer;

    /// <summary>A mesh display whose materials follow the skin too.</summary>
    public SkinnedMeshRenderer? skinnedMeshRenderer;

    /// <summary>A whole model, replaced by a copy of the skin's template.</summary>
    public SceneObject? model;

    public string category = "";
}
