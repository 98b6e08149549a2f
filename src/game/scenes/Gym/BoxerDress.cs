using OstrelSDK.Platform.Randomness;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>
/// Recolours a boxer's four slots from one of the rival looks; it stands in for the skins the
/// skins module will put on the slots.
/// </summary>
internal static class BoxerDress
{
    public static void Random(NpcCharacter npc)
    {
        var look = BoxerLook.Rivals[Rng.Range(0, BoxerLook.Rivals.Length)];
        Paint(npc.SceneObject, BoxerRig.Hair, look.Hair);
        Paint(npc.SceneObject, BoxerRig.Gloves, look.Gloves);
        Paint(npc.SceneObject, BoxerRig.Lower, look.Shorts);
        Paint(npc.SceneObject, BoxerRig.Upper, look.Shirt ? look.Top : look.Skin);
    }

    private static void Paint(SceneObject obj, string slot, Color color)
    {
        foreach (var child in obj.Children)
        {
            if (child.Name == slot)
            {
                foreach (var renderer in child.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                {
                    renderer.Material.Color = color;
                }
            }
            else
            {
                Paint(child, slot, color);
            }
        }
    }
}
