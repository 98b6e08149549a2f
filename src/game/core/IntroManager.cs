using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;

namespace Korvo;

/// <summary>On the boot scene: once the host is ready, loads the game scene after a short delay.</summary>
public class IntroManager : ManagedBehaviour
{
    public int targetSceneId = 1;
    public float delay = 0.25f;

    private float? shownAt;

    // The scene is drawn first in the frame its components start.
    protected override void Start() => shownAt ??= GameTime.Time;

    // The delay counts from when the scene appeared, so the boot's own work is part of it.
    protected override void OnInit(IApp app)
    {
        var shown = GameTime.Time - (shownAt ??= GameTime.Time);
        app.SceneManager?.LoadScene(targetSceneId, LoadSceneMode.Single, true, Math.Max(0f, delay - shown), null);
    }
}

/// <summary>The boot scene's start-up component.</summary>
public class Boot : IntroManager
{
}
