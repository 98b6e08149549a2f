/*
 * Follows skins through the key-value store: what is written, when it is written and what a later
 * boot makes of it. Tests share one in-memory store between two boots, or write the
 * SimpleSkinsData record by hand before the first. They then compare the manager's answers, the
 * stored text and the mesh that Worn finds on the boxer. Quitting the first game before booting
 * the second stands for a restart.
 */
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Testing;
using OstrelTools.SimpleSkins;

namespace Korvo.Tests.core.Skins;

public class SkinRecordTests
{
    /// <summary>
    /// Inactive renderers are searched too, and Single throws unless exactly one renderer carries
    /// the slot's name.
    /// </summary>
    private static SkinnedMesh? Worn(HeadlessGame game, string slot) =>
        game.Player().SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true)
            .Single(r => r.SceneObject.Name == slot).SharedMesh;

    [Fact]
    public void A_restart_keeps_owned_and_equipped_skins_and_the_boxers_look()
    {
        var store = new InMemoryKeyValueStore();
        using (var first = GymFixture.BootGym(store))
        {
            var skins = first.Module<SimpleSkinsManager>();
            foreach (var id in new[] { "hair_mohawk", "lower_kilt", "gloves_taped" })
            {
                skins.UnlockSkin(id);
                skins.EquipSkin(id);
            }

            // Swapping back leaves gloves_taped owned but not worn, so the restart must restore
            // the two lists separately.
            skins.EquipSkin("gloves_classic");
            Assert.Same(BoxerMeshes.Mohawk, Worn(first, BoxerRig.Hair));
            first.Quit();
        }

        using var second = GymFixture.BootGym(store);
        var again = second.Module<SimpleSkinsManager>();
        Assert.True(again.IsSkinUnlocked("gloves_taped"));
        // The gloves were equipped last yet come third: the list runs upper, hair, gloves, lower,
        // not in the order of equipping.
        Assert.Equal(["upper_tee", "hair_mohawk", "gloves_classic", "lower_kilt"], again.GetEquippedSkins().Select(s => s.id));
        Assert.Same(BoxerMeshes.Mohawk, Worn(second, BoxerRig.Hair));
        Assert.Same(BoxerMeshes.Kilt, Worn(second, BoxerRig.Lower));
        Assert.Same(BoxerMeshes.StandardGloves, Worn(second, BoxerRig.Gloves));
    }

    [Fact]
    public void An_unlock_and_an_equip_are_committed_in_their_frame()
    {
        var store = new InMemoryKeyValueStore();
        using var game = GymFixture.BootGym(store);
        var skins = game.Module<SimpleSkinsManager>();
        skins.UnlockSkin("hair_cap");
        skins.EquipSkin("hair_cap");
        // Nothing reaches the store until the frame runs, so both changes are still pending here.
        Assert.DoesNotContain("hair_cap", store.GetString("SimpleSkinsData"));

        game.Step();

        // The new hair replaces the old id and goes to the end instead of taking its position.
        Assert.Contains("\"equippedSkins\":[\"upper_tee\",\"gloves_classic\",\"lower_shorts\",\"hair_cap\"]", store.GetString("SimpleSkinsData"));
    }

    [Fact]
    public void An_equipped_id_the_catalogue_no_longer_has_shows_the_default_and_stays_in_the_record()
    {
        var store = new InMemoryKeyValueStore();
        // hair_retired is both owned and worn but unknown to the catalogue; hair_crop is owned,
        // which is why the shop later offers it without a buy button.
        const string record = "{\"version\":0,\"unlockedSkins\":[\"upper_tee\",\"hair_crop\",\"hair_retired\",\"gloves_classic\",\"lower_shorts\"]," +
                              "\"equippedSkins\":[\"upper_tee\",\"hair_retired\",\"gloves_classic\",\"lower_shorts\"]}";
        store.SetString("SimpleSkinsData", record);
        using (var game = GymFixture.BootGym(store))
        {
            Assert.Same(BoxerMeshes.Crop, Worn(game, BoxerRig.Hair));
            // The boxer shows the default mesh, while the manager reports an empty skin for the
            // category instead of that default.
            Assert.True(game.Module<SimpleSkinsManager>().GetEquippedSkinByCategory(BoxerRig.Hair).IsEmpty);
            game.Quit();
        }

        Assert.Contains("\"equippedSkins\":[\"upper_tee\",\"hair_retired\"", store.GetString("SimpleSkinsData"));

        // In the shop the category offers its default to put on again; the retired id stays on record.
        using (var game = GymFixture.BootGym(store))
        {
            game.ExpectError("Couldn't find skin with id hair_retired");
            var shop = game.OpenShop();
            game.Click(shop.categoryButtons[1]);
            Assert.Equal("hair_crop", OstrelTools.SimpleSkins.SimpleSkinButton.CurrentlyPreviewedSkin.Value.id);
            Assert.False(shop.buyButton!.SceneObject.ActiveSelf);
            game.Click(shop.equipButton!);
            Assert.True(game.Module<SimpleSkinsManager>().IsSkinEquipped("hair_crop"));
            game.Quit();
        }

        // The unknown id is not replaced as a known one would be, so the record now holds two hair
        // ids, with the working one last.
        Assert.Contains("\"equippedSkins\":[\"upper_tee\",\"hair_retired\",\"gloves_classic\",\"lower_shorts\",\"hair_crop\"]", store.GetString("SimpleSkinsData"));
    }
}
