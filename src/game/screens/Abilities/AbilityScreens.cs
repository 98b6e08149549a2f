using OstrelSDK.Core;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// Puts the ability pieces into the game scene's interface: the fighter screen with its preview
/// stage, and the launch button in the HUD.
/// </summary>
public static class AbilityScreens
{
    public const string FighterButtonName = "Fighter Button";

    public static FighterWindow Build(SceneObject canvas, Scene scene, HudWindow hud)
    {
        var abilities = App.Core != null && App.Core.TryGetModule<AbilityManager>(out var manager) ? manager!.Abilities : [];

        // The launch button sits in the HUD's slot for it; Q fires it. The HUD's fighter button opens the screen.
        var launch = LaunchButtonLayout.Build(hud.abilityButton ?? canvas);
        launch.SceneObject.AddComponent<ButtonShortcut>().key = Key.Q;
        return FighterScreenLayout.Build(canvas, scene, abilities);
    }
}
