/*
 * Supplies the skin tests with a catalogue and a running manager. Catalogue builds the
 * configuration, Boot starts a headless game around it, and Record reads the data that the manager
 * keeps, so a test can compare its answers with what is stored.
 */
using OstrelSDK.Platform.Storage;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;
using OstrelSDK.Tests.services.ads;
using OstrelTools.Prices;
using OstrelTools.SimpleSkins;

namespace OstrelSDK.Tests.toolkit.skins;

/// <summary>A bonus kind of the tests' own.</summary>
public sealed class TestBonus : BonusHandler
{
    public float value;

    public override string ToString() => "+" + value;
}

/// <summary>The skins module over a small catalogue: four groups of a default and two skins each.</summary>
internal static class SkinsFixture
{
    /// <summary>
    /// The order is part of the contract: seeding, queries and the expected lists in the tests
    /// follow it.
    /// </summary>
    public static readonly string[] Categories = ["Upper", "Hair", "Gloves", "Lower"];

    /// <summary>
    /// The price function is called with the id of each non-default skin, for example Hair_a.
    /// Defaults get no price, and without a function no skin has one.
    /// </summary>
    public static SimpleSkinsConfig Catalogue(Func<string, Price?>? price = null) => new()
    {
        skinWrappers = [.. Categories.Select(c => new SimpleSkinConfigWrapper
        {
            category = c,
            defaultSkin = new SimpleSkin { id = c + "_default" },
            skins =
            [
                new SimpleSkin { id = c + "_a", price = price?.Invoke(c + "_a"), bonusHandler = new TestBonus { value = 10 } },
                new SimpleSkin { id = c + "_b", price = price?.Invoke(c + "_b"), bonusHandler = new OtherBonus() },
            ],
        })],
    };

    public static (HeadlessGame Game, SimpleSkinsManager Skins) Boot(SimpleSkinsConfig config, IKeyValueStore? store = null, bool withAds = false)
    {
        var game = AppHarness.Boot(new TestManifest
        {
            Modules = f =>
            {
                // The ads module is optional and is created ahead of the skins manager.
                if (withAds)
                {
                    f.CreateModule<ScriptedAdsManager>();
                }

                f.CreateModule<SimpleSkinsManager>(null, config);
            },
        }, beforeBoot: g =>
        {
            if (store != null)
            {
                // The store must be in place before the host boots, so that the manager finds an
                // earlier record on its first load.
                g.Engine.Storage = store;
            }
        });
        return (game, game.App!.GetModule<SimpleSkinsManager>()!);
    }

    public static SimpleSkinsData Record(this HeadlessGame game) => game.App!.DataManager!.GetOrCreateData<SimpleSkinsData>();

    /// <summary>
    /// A second kind of bonus, there to show that a query for TestBonus leaves others out.
    /// </summary>
    private sealed class OtherBonus : BonusHandler
    {
        public override string ToString() => "other";
    }
}
