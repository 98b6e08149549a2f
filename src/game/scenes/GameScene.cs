using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>Scene 1: the gym.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        var gym = scene.CreateObject("Gym");
        var backdrop = gym.AddComponent<Backdrop>();
        backdrop.Top = new Color(0.93f, 0.45f, 0.20f);
        backdrop.Bottom = new Color(0.30f, 0.08f, 0.12f);
        backdrop.Title = "KORVO";
        backdrop.Subtitle = "the gym opens soon";
    }
}
