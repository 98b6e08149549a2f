using System.Text.Json.Serialization;
using OstrelSDK.Ads;
using OstrelSDK.Core;
using OstrelSDK.Notifications;
using OstrelSDK.Platform.Assets;
using OstrelTools.BigWallet;
using OstrelTools.Leaderboard;
using OstrelTools.Prices;
using OstrelTools.RateUs;
using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>
/// Compiled JSON metadata for every asset class the game's files name, so reading the manifest
/// and the tuning at start-up runs compiled code instead of building readers by reflection (and
/// JIT-compiling them) first. Member rules match the loader's own: public fields included.
/// A class missing here still loads, by reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(ModuleManifest))]
[JsonSerializable(typeof(ModuleConfig))]
[JsonSerializable(typeof(GameHelper))]
[JsonSerializable(typeof(PlayerConfig))]
[JsonSerializable(typeof(FightLadder))]
[JsonSerializable(typeof(BigCurrency))]
[JsonSerializable(typeof(BigWalletConfig))]
[JsonSerializable(typeof(FakeLeaderboardConfig))]
[JsonSerializable(typeof(NotificationsConfig))]
[JsonSerializable(typeof(RateUsConfig))]
[JsonSerializable(typeof(AdsConfig))]
[JsonSerializable(typeof(SimpleSkinsConfig))]
[JsonSerializable(typeof(AbilityManagerConfig))]
[JsonSerializable(typeof(CirclePunchAbility))]
[JsonSerializable(typeof(FastPunchesCombo))]
[JsonSerializable(typeof(UppercutsCombo))]
[JsonSerializable(typeof(AdsOfferSystemConfig))]
[JsonSerializable(typeof(AutoPunchOffer))]
[JsonSerializable(typeof(DoubleExpOffer))]
[JsonSerializable(typeof(DoubleIncomeOffer))]
[JsonSerializable(typeof(SkinOffer))]
[JsonSerializable(typeof(BigWalletPrice))]
[JsonSerializable(typeof(FreePrice))]
[JsonSerializable(typeof(RewardedAdPrice))]
[JsonSerializable(typeof(DamageBonus))]
[JsonSerializable(typeof(HealthBonus))]
[JsonSerializable(typeof(RageBonus))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
    private static readonly object registering = new();
    private static bool registered;

    /// <summary>The asset classes listed above, read from this class's attributes.</summary>
    public static IEnumerable<Type> AssetClasses() =>
        typeof(ContentJsonContext).GetCustomAttributesData()
            .Where(a => a.AttributeType == typeof(JsonSerializableAttribute))
            .Select(a => (Type)a.ConstructorArguments[0].Value!)
            .Where(t => !t.IsAbstract);

    /// <summary>
    /// Names the listed classes to the <c>$type</c> lookup once, so the first file read does not
    /// wait for a scan of every loaded assembly's types (tens of milliseconds at start-up).
    /// Classes not listed are still found by that scan.
    /// </summary>
    public static void RegisterAssetClasses()
    {
        // The readers started together wait for the first one's registration: one that went ahead
        // would miss a class in the lookup and set off the very scan this avoids.
        lock (registering)
        {
            if (registered)
            {
                return;
            }

            foreach (var type in AssetClasses())
            {
                AssetTypes.Register(type);
            }

            registered = true;
        }
    }
}
