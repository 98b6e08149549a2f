using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>On the boot scene: once the host is ready, loads the game scene after a short delay.</summary>
public class IntroManager : ManagedBehaviour
{
    public int targetSceneId = 1;
    public float delay = 0.25f;

    protected override void OnInit(IApp app) =>
        app.SceneManager?.LoadScene(targetSceneId, LoadSceneMode.Single, true, delay, null);
}

/// <summary>The boot scene's start-up component.</summary>
public class Boot : IntroManager
{
}
