using OstrelSDK.Platform.Scenes;
using OstrelSDK.Utils;

namespace OstrelSDK.Pool;

/// <summary>What every pool does with its template: hide a live one, copy it by building its template again.</summary>
internal static class PoolTemplates
{
    public static void HideIfInScene(SceneObject template)
    {
        if (template.IsInScene())
        {
            template.SetActive(false);
        }
    }

    /// <summary>A copy under <paramref name="parent"/>, left inactive so the caller decides when it wakes.</summary>
    public static SceneObject Copy(SceneObject template, SceneObject parent)
    {
        if (template.Template == null)
        {
            throw new InvalidOperationException($"Pool template '{template.Name}' was not built from a template and cannot be copied");
        }

        var copy = template.Template.BuildDetached();
        copy.SetActive(false);
        copy.SetParent(parent);
        return copy;
    }

    /// <summary>A holder object for copies, in the persistent area when it must outlive scenes.</summary>
    public static SceneObject Holder(string name) => SceneObject.Create(name);
}
