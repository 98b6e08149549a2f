/*
 * Boots a small app whose manifest holds the skins manager and the analytics template, unlocks one
 * skin by id and reads what the analytics wrote to the info log. Each case hands its own catalogue
 * to the manifest, so the log lines are the sole link between the unlock and the assertion.
 */
using OstrelSDK.Core;
using OstrelSDK.Testing;
using OstrelTools.SimpleSkins;

namespace Korvo.Tests.core.Analytics;

public class SkinUnlockTrackingTests
{
    private sealed class Manifest(SimpleSkinsConfig skins) : ModuleManifestBase
    {
        public override async Task CreateModules(IModuleFactory moduleFactory)
        {
            await base.CreateModules(moduleFactory);
            moduleFactory.CreateModule<SimpleSkinsManager>(null, skins);
            AnalyticsHubTemplate.Create(moduleFactory, "");
        }
    }

    private static SimpleSkinConfigWrapper Group(string category, params string[] ids) => new()
    {
        category = category,
        defaultSkin = new SimpleSkin { id = category + "-default" },
        skins = ids.Select(id => new SimpleSkin { id = id }).ToList(),
    };

    [Theory]
    [InlineData("g3", "Unlocked gloves 3 sent")]
    [InlineData("g1", "Unlocked gloves 1 sent")]
    [InlineData("h1", "Unlocked hair 1 sent")]
    [InlineData("hat", null)]
    [InlineData("gloves-lower-case", null)]
    public void A_skin_unlock_is_tracked_by_its_category_and_place_and_other_categories_write_nothing(string id, string? line)
    {
        // The two groups "Gloves" and "gloves" differ only in case, which proves the category
        // match is case-sensitive. The place counts from one within the group's list and leaves
        // the default skin out: g3 is third, so it gives "gloves 3".
        var catalogue = new SimpleSkinsConfig
        {
            skinWrappers =
            [
                Group("Hats", "hat"), Group("Gloves", "g1", "g2", "g3"), Group("Hair", "h1"), Group("gloves", "gloves-lower-case"),
            ],
        };
        using var game = AppHarness.Boot(new Manifest(catalogue));
        game.Step(2);

        game.App!.GetModule<SimpleSkinsManager>()!.UnlockSkin(id);

        // Other info lines are dropped by prefix, so a null case passes only when the analytics
        // wrote nothing.
        var tracked = game.Log.Infos.Where(l => l.StartsWith("[AnalyticsHub] ", StringComparison.Ordinal)).ToList();
        Assert.Equal(line == null ? [] : ["[AnalyticsHub] " + line], tracked);
    }
}
