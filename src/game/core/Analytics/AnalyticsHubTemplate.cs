using OstrelSDK.Core;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>The manifest's analytics step: the hub built from its template, which carries the deployment's attribution settings.</summary>
public static class AnalyticsHubTemplate
{
    public const string NAME = "AnalyticsHub";

    /// <summary>Where the template reads the deployment's settings; tests put their own here.</summary>
    public static Func<AttributionSettings> Deployment { get; set; } = () => AttributionSettings.FromEnvironment(Log.Warning);

    public static void Register(TemplateLibrary templates)
    {
        if (templates.Contains(NAME))
        {
            return;
        }

        templates.Register(NAME, obj =>
        {
            var settings = Deployment();
            var hub = obj.AddComponent<AnalyticsHub>();
            hub.gameAnalyticsObj = SceneObject.Create("GameAnalytics", obj);
            hub.appsflyerDevKey = settings.DevKey;
            hub.appsflyerAppID = settings.AppId;
            hub.getAppsflyerConversionData = settings.GetConversionData;
            hub.appsflyerIsDebug = settings.IsDebug;
        });
    }

    /// <summary>Builds the hub from the template named <paramref name="template"/> (the shipped one when empty).</summary>
    public static AnalyticsHub? Create(IModuleFactory factory, string template)
    {
        var templates = Engine.Current.Templates;
        Register(templates);
        var found = templates.Get(string.IsNullOrEmpty(template) ? NAME : template);
        if (found == null || factory is not App host)
        {
            Log.Error("Analytics template '" + template + "' is not registered");
            return null;
        }

        return host.CreateModule<AnalyticsHub>(found);
    }
}
