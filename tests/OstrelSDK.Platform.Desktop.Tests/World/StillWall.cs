using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Desktop.Tests.World;

/// <summary>A still wall of the gym's set, for the tests of what the set is drawn from.</summary>
internal static class StillWall
{
    public static MeshRenderer At(SceneObject obj, Vector3 at)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Static = true;
        renderer.Transform.LocalPosition = at;
        renderer.Transform.LocalScale = new Vector3(14f, 6f, 0.3f);
        return renderer;
    }
}
