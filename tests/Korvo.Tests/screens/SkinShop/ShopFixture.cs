/*
 * These extension methods let a test use the skin shop by clicking what a player would click, and
 * look up the cards and meshes that result. OpenShop comes first, since TapCard and Card work on
 * the shop's current contents; CloseShop waits until the window has gone. Worn reads any boxer, so
 * the player and the preview can be compared.
 */
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;
using OstrelSDK.UI;
using OstrelTools.SimpleSkins;

namespace Korvo.Tests;

/// <summary>The skin shop of the booted gym, opened and worked through the pointer like a player would.</summary>
internal static class ShopFixture
{
    public static SimpleSkinSelectorWindow Shop(this HeadlessGame game) => game.App!.UIManager!.GetWindow<SimpleSkinSelectorWindow>()!;

    public static SimpleSkinsManager Skins(this HeadlessGame game) => game.Module<SimpleSkinsManager>();

    public static SimpleSkinSelectorWindow OpenShop(this HeadlessGame game)
    {
        game.Click(game.Engine.Find("Shop Button")!);
        var shop = game.Shop();
        game.StepUntil(() => shop.IsShown, 120);
        return shop;
    }

    public static void CloseShop(this HeadlessGame game)
    {
        var shop = game.Shop();
        game.Click(shop.closeButton!);
        game.StepUntil(() => !shop.IsShown, 120);
    }

    /// <summary>Opens the skin's category tab and taps its card.</summary>
    public static SimpleSkinButton TapCard(this HeadlessGame game, string id)
    {
        var shop = game.Shop();
        var category = game.Skins().GetSkinById(id).category;
        // The tabs are matched to categories by position, so categoryButtons must keep the order
        // of GetAllCategories.
        game.Click(shop.categoryButtons[game.Skins().GetAllCategories().ToList().IndexOf(category)]);
        var card = Card(game, id);
        game.Click(card);
        return card;
    }

    /// <summary>
    /// Cards are reused between categories, so inactive ones are skipped. Single throws when the
    /// skin's category is not the open one, so open its tab first.
    /// </summary>
    public static SimpleSkinButton Card(this HeadlessGame game, string id) =>
        game.Shop().skins!.CollectElements(e => e.SceneObject.ActiveSelf && ((SimpleSkinButton)e).Skin.id == id).Cast<SimpleSkinButton>().Single();

    /// <summary>The mesh a boxer wears in a slot.</summary>
    public static SkinnedMesh? Worn(SceneObject boxer, string slot) =>
        boxer.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true).Single(r => r.SceneObject.Name == slot).SharedMesh;
}
