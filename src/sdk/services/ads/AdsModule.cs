using OstrelSDK.Core;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Scenes;
using OstrelTools.AdmobAds;

namespace OstrelSDK.Ads;

/// <summary>The manifest's ads step: the module from a named template, or the dummy.</summary>
public static class AdsModule
{
    /// <summary>The template of <see cref="AdmobAdsManager"/> over the engine's stand-in network.</summary>
    public const string ADMOB_TEMPLATE = "AdmobAdsManager";

    /// <summary>Registers the toolkit's ads templates that the library does not hold yet.</summary>
    public static void RegisterTemplates(TemplateLibrary templates)
    {
        if (!templates.Contains(ADMOB_TEMPLATE))
        {
            templates.Register(ADMOB_TEMPLATE, obj => obj.AddComponent<AdmobAdsManager>());
        }
    }

    /// <summary>
    /// Creates the ads module from the template named <paramref name="template"/>, or a
    /// <see cref="DummyAdsManager"/> when the name is empty. A name no template answers to is a
    /// configuration error: it is logged and the dummy runs, so callers still find an ads module.
    /// </summary>
    public static IAdsManager? Create(IModuleFactory factory, string template, AdsConfig? config)
    {
        if (string.IsNullOrEmpty(template))
        {
            return factory.CreateModule<DummyAdsManager>(null, config);
        }

        var templates = Engine.Current.Templates;
        RegisterTemplates(templates);
        var found = templates.Get(template);
        if (found == null || factory is not App host)
        {
            Log.Error("Ads template '" + template + "' is not registered; using DummyAdsManager");
            return factory.CreateModule<DummyAdsManager>(null, config);
        }

        return host.CreateModule<AdsManager>(found, config);
    }
}
