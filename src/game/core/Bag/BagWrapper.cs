using OstrelSDK.Platform.Rendering;

namespace Korvo;

/// <summary>One look of the bag in three damage stages: 0 intact, 1 damaged, 2 heavily damaged.</summary>
[Serializable]
public class BagWrapper
{
    public BagMesh? mesh0;
    public BagMesh? mesh1;
    public BagMesh? mesh2;
    public Material? material0;
    public Material? material1;
    public Material? material2;

    /// <summary>The chain's material; the stage's bag material when not set.</summary>
    public Material? ropeMat;
}
