/*
 * Fills the boot scene with a backdrop and a Boot component aimed at GameScenes.StartSceneIndex,
 * and lists the gym's lighting among the renderer's coming light sets.
 */
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>Scene 0: a splash and the component that moves on to the game scene.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        var splash = scene.CreateObject("Splash");
        var backdrop = splash.AddComponent<Backdrop>();
        backdrop.Top = new Color(0.10f, 0.11f, 0.20f);
        backdrop.Bottom = new Color(0.03f, 0.03f, 0.07f);
        backdrop.Title = "KORVO";
        backdrop.Subtitle = "loading…";

        // The list belongs to the engine's render settings, not to this scene, so the check
        // prevents a second entry when the scene is built again.
        var coming = RenderWorld.For(scene.Engine).Settings.ComingLightSets;
        if (!coming.Contains(GymSet.Lighting))
        {
            coming.Add(GymSet.Lighting);
        }

        var boot = scene.CreateObject("Boot");
        var loader = boot.AddComponent<Boot>();
        loader.skipFrame = false;
        loader.targetSceneId = GameScenes.StartSceneIndex;
    }
}
