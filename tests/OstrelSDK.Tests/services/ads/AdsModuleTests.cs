/*
 * Boots an app through AdsModule.Create with different template names and checks which IAdsManager
 * results, that it holds the very config object passed in, and that only an unregistered name logs
 * an error.
 */
using OstrelSDK.Ads;
using OstrelSDK.Core;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;
using OstrelTools.AdmobAds;

namespace OstrelSDK.Tests.services.ads;

public class AdsModuleTests
{
    [Theory]
    [InlineData("", typeof(DummyAdsManager), null)]
    [InlineData("Missing", typeof(DummyAdsManager), "Ads template 'Missing' is not registered; using DummyAdsManager")]
    [InlineData(AdsModule.ADMOB_TEMPLATE, typeof(AdmobAdsManager), null)]
    public void The_ads_step_builds_the_named_template_or_falls_back_to_the_dummy(string template, Type expected, string? error)
    {
        var config = new AdsConfig { rewardedId = "unit" };
        using var game = AppHarness.Boot(new TestManifest
        {
            Modules = f =>
            {
                f.CreateModule<Dispatcher>();
                AdsModule.Create(f, template, config);
            },
        }, beforeBoot: g =>
        {
            if (error != null)
            {
                // The expected error has to be announced before boot, because the modules are
                // created, and the message logged, while Boot is still running.
                g.ExpectError(error);
            }
        });

        var ads = game.App!.GetModule<IAdsManager>()!;
        Assert.IsType(expected, ads);
        Assert.Same(config, ads.GetConfigAs<AdsConfig>());
        Assert.Equal(error == null ? 0 : 1, game.Log.Errors.Count);
    }
}
