using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Rendering;

/// <summary>
/// Marks a figure (a boxer, a bag) whose parts cast one soft blob shadow together, covering their
/// footprint, in place of one per part: where the parts' blobs overlap anyway, one blob looks the
/// same and blends a fraction of the pixels.
/// </summary>
public sealed class OneBlobShadow : Component
{
    /// <summary>The nearest object at or above <paramref name="obj"/> that is marked so; null when none is.</summary>
    public static SceneObject? GroupOf(SceneObject obj)
    {
        for (var at = obj; at != null; at = at.Parent)
        {
            if (at.GetComponent<OneBlobShadow>() != null)
            {
                return at;
            }
        }

        return null;
    }
}
