using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;

namespace Korvo.Testing;

/// <summary>What the game's tests of both kinds do and ask of the screens.</summary>
internal static class ScreenSteps
{
    /// <summary>Opens the fight ladder with the HUD's fight button and starts a practice fight from it.</summary>
    public static void StartPracticeFight(this HeadlessGame game)
    {
        game.ClickNamed("Fight Button");
        game.Step(20);
        game.ClickNamed(FightScreens.PracticeButton);
    }

    public static bool Visible(this SceneObject? obj) => obj is { ActiveInHierarchy: true };

    public static bool Visible(this Component? component) => component != null && component.SceneObject.ActiveInHierarchy;
}
