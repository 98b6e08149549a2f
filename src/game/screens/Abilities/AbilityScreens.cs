using OstrelSDK.Core;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// Puts the ability pieces into the game scene's interface: the fighter screen with its preview
/// stage, the launch button and the button that opens the fighter screen.
/// </summary>
public static class AbilityScreens
{
    public const string FighterButtonName = "Fighter Button";

    public static FighterWindow Build(SceneObject canvas, Scene scene)
    {
        var abilities = App.Core != null && App.Core.TryGetModule<AbilityManager>(out var manager) ? manager!.Abilities : [];

        // Until the HUD carries them, the two buttons sit in the lower corners above the gym.
        var launch = LaunchButtonLayout.Build(canvas);
        launch.Place(UiFactory.BottomRight, LaunchButtonLayout.Size, LaunchButtonLayout.Size, -150, 420);
        var open = UiFactory.Button(canvas, FighterButtonName, Color.FromHex(0x8E3BD9), sprite: "circle").Place(UiFactory.BottomLeft, 170, 170, 150, 420);
        UiFactory.Image(open.SceneObject, "Glove", OstrelSDK.Platform.UI.Sprites.Glove, Color.White).Fill(28f).RaycastTarget = false;

        var window = FighterScreenLayout.Build(canvas, scene, abilities);
        open.OnClick += () => App.Core?.UIManager?.ShowWindow<FighterWindow>();
        if (canvas.FindChild("Tooltips") == null)
        {
            UiFactory.TooltipLayer(canvas);
        }

        return window;
    }
}
