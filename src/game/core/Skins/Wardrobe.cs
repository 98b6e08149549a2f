using OstrelSDK.Platform.Randomness;
using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>Puts catalogue skins on a boxer's skin view.</summary>
public static class Wardrobe
{
    /// <summary>
    /// The equipped skin of every category; a category whose equipped id the catalogue does not
    /// know shows its default skin (the record keeps the id).
    /// </summary>
    public static void DressEquipped(SimpleSkinView view, SimpleSkinsManager skins, bool preview = false)
    {
        foreach (var category in skins.GetAllCategories())
        {
            var skin = skins.GetEquippedSkinByCategory(category);
            view.SetSkin(skin.IsEmpty ? skins.GetDefaultSkin(category) : skin, preview);
        }
    }

    /// <summary>A random skin of every category, owned or not.</summary>
    public static void DressRandom(SimpleSkinView view, SimpleSkinsManager skins, Func<int, int>? pick = null)
    {
        pick ??= count => Rng.Range(0, count);
        foreach (var category in skins.GetAllCategories())
        {
            var choices = skins.GetSkins(category);
            if (choices.Count > 0)
            {
                view.SetSkin(choices[pick(choices.Count)], false);
            }
        }
    }
}
