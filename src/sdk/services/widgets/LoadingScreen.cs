using System.Reflection;
using OstrelSDK.Core;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;

namespace OstrelTools.UI;

/// <summary>The start-up screen: the app's version and a bar that follows the scene loading progress.</summary>
public class LoadingScreen : Window, IProcessable
{
    public UIProgressBar? loadingBar;
    public Text? versionText;

    /// <summary>The version of the running program, without build metadata.</summary>
    public static string AppVersion
    {
        get
        {
            var assembly = Assembly.GetEntryAssembly() ?? typeof(LoadingScreen).Assembly;
            var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(informational))
            {
                var plus = informational.IndexOf('+');
                return plus < 0 ? informational : informational[..plus];
            }

            return assembly.GetName().Version?.ToString(3) ?? "1.0.0";
        }
    }

    protected override void OnInit(IApp app)
    {
        if (versionText != null)
        {
            versionText.Value = AppVersion;
        }

        loadingBar?.SetProgressInstant(0f);
    }

    public void Process(ref float delta)
    {
        var scenes = app.SceneManager;
        // Only a changed value restarts the bar's animation.
        if (loadingBar != null && scenes != null && loadingBar.Progress != scenes.SceneLoadProgress)
        {
            loadingBar.Progress = scenes.SceneLoadProgress;
        }
    }
}
