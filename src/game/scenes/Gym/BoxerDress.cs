using OstrelSDK.Platform.Randomness;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>
/// Recolours a boxer's four slots from one of the rival looks, each part by its tone; it stands in for the skins the
/// skins module will put on the slots.
/// </summary>
internal static class BoxerDress
{
    public static void Random(NpcCharacter npc, System.Random? random, bool boss)
    {
        var looks = boss ? BoxerLook.Bosses : BoxerLook.Rivals;
        var rival = looks[random?.Next(looks.Length) ?? Rng.Range(0, looks.Length)];
        // Skin is no slot: a bare chest keeps the colour of the head and arms.
        var look = rival with { Skin = SkinOf(npc.SceneObject) ?? rival.Skin };
        Paint(npc.SceneObject, BoxerRig.Hair, look.Hair, look);
        Paint(npc.SceneObject, BoxerRig.Gloves, look.Gloves, look);
        Paint(npc.SceneObject, BoxerRig.Lower, look.Shorts, look);
        Paint(npc.SceneObject, BoxerRig.Upper, look.Shirt ? look.Top : look.Skin, look);
    }

    private static Color? SkinOf(SceneObject root)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.SceneObject.Name == BoxerRig.SkinSample)
            {
                return renderer.Material.Color;
            }
        }

        return null;
    }

    private static void Paint(SceneObject obj, string slot, Color color, BoxerLook look)
    {
        foreach (var child in obj.Children)
        {
            if (child.Name == slot)
            {
                // Trims, soles and shaded parts take their own colour of the look, the rest the slot's.
                foreach (var renderer in child.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                {
                    renderer.Material.Color = SlotTone.Pick(SlotTone.Of(renderer.SceneObject), color, look);
                }
            }
            else
            {
                Paint(child, slot, color, look);
            }
        }
    }
}
