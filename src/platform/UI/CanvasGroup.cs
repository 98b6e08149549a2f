using OstrelSDK.Platform.Scenes;
namespace OstrelSDK.Platform.UI;

/// <summary>
/// Settings for a whole subtree: alpha multiplies down the tree; a non-interactable group makes
/// its elements swallow pointer events without reacting; a group that does not block raycasts lets
/// the pointer pass through all of it. Nested groups combine unless one ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
