using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Rendering;

/// <summary>
/// Marks a figure (a boxer, a bag) whose parts cast their blob shadows together, one soft blob over
/// their joint footprint in place of one each: their blobs overlap anyway, so one looks the same
/// and blends a fraction of the pixels.
/// </summary>
public sealed class OneBlobShadow : Component
{
    /// <summary>
    /// One blob per object the parts hang on (a limb's bone), not one for the whole figure: a figure
    /// that stands on its feet keeps each foot's dark contact shadow.
    /// </summary>
    public bool ByBone { get; set; } = true;

    /// <summary>What a part's blob merges with: the figure above it that is marked so, or the object it hangs on when that figure merges by bone; null when none is marked.</summary>
    public static SceneObject? GroupOf(SceneObject part)
    {
        for (var at = part.Parent; at != null; at = at.Parent)
        {
            if (at.GetComponent<OneBlobShadow>() is { } figure)
            {
                return figure.ByBone ? part.Parent : at;
            }
        }

        return null;
    }
}
