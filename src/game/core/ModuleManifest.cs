using OstrelSDK.Ads;
using OstrelSDK.Audio;
using OstrelSDK.Core;
using OstrelSDK.Notifications;
using OstrelTools.BigWallet;
using OstrelTools.Leaderboard;
using OstrelTools.RateUs;
using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>
/// The game's manifest: the framework modules, then the game's own, strictly in this order —
/// later modules find earlier ones while they initialise.
/// </summary>
public class ModuleManifest : ModuleManifestBase
{
    public BigWalletConfig? walletConfig;
    public FakeLeaderboardConfig? fakeLeaderboardConfig;
    public AbilityManagerConfig? abilityManagerConfig;
    public AdsOfferSystemConfig? adsOfferSystemConfig;
    public NotificationsConfig? notificationsConfig;

    /// <summary>Names the template of the analytics hub; empty takes the shipped one.</summary>
    public string analyticsHub = "";

    /// <summary>Names a registered template of the ads module; empty runs the dummy.</summary>
    public string adsManagerTemplate = "";
    public AdsConfig? adsConfig;

    /// <summary>The skins catalogue; the shipped one when the manifest names none.</summary>
    public SimpleSkinsConfig? skinsConfig;

    public override async Task CreateModules(IModuleFactory moduleFactory)
    {
        await base.CreateModules(moduleFactory);
        moduleFactory.CreateModule<Dispatcher>();
        await moduleFactory.CreateModuleAsync<RemoteConfigManager>();
        moduleFactory.CreateModule<FakeLeaderboardManager>(null, fakeLeaderboardConfig);
        moduleFactory.CreateModule<BigWallet>(null, walletConfig);
        moduleFactory.CreateModule<SimpleSkinsManager>(null, skinsConfig ?? SkinCatalogue.Shipped());
        moduleFactory.CreateModule<PlayerManager>();
        moduleFactory.CreateModule<AudioManager>();
        moduleFactory.CreateModule<RateUsManager>();
        moduleFactory.CreateModule<AndroidNotificationsManager>(null, notificationsConfig);
        moduleFactory.CreateModule<AbilityManager>(null, abilityManagerConfig);
        moduleFactory.CreateModule<TutorialManager>();
        AnalyticsHubTemplate.Create(moduleFactory, analyticsHub);
        AdsModule.Create(moduleFactory, adsManagerTemplate, adsConfig);
        moduleFactory.CreateModule<AdsOfferSystem>(null, adsOfferSystemConfig);
    }
}
