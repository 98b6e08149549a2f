using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Rendering;

/// <summary>
/// Marks a figure (a boxer, a bag) whose parts cast their blob shadows together: the parts that
/// hang on one bone cast one soft blob over their joint footprint, in place of one each. Their
/// blobs overlap anyway, so one looks the same and blends a fraction of the pixels, while each
/// foot keeps its own dark contact shadow.
/// </summary>
public sealed class OneBlobShadow : Component
{
    /// <summary>What a part's blob merges with: the object it hangs on when a figure above is marked so; null when none is.</summary>
    public static SceneObject? GroupOf(SceneObject part)
    {
        for (var at = part.Parent; at != null; at = at.Parent)
        {
            if (at.GetComponent<OneBlobShadow>() != null)
            {
                return part.Parent;
            }
        }

        return null;
    }
}
