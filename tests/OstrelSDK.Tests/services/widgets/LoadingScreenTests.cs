/*
 * Checks that the loading screen shows the app version and that its bar runs from empty to full
 * during a scene load.
 */
using OstrelSDK.Platform.Scenes;
using OstrelTools.UI;

namespace OstrelSDK.Tests.services.widgets;

public class LoadingScreenTests
{
    [Fact]
    public void The_loading_screen_shows_the_version_and_follows_the_scene_loading_progress()
    {
        using var game = WidgetScene.Boot();
        var screen = game.App!.UIManager!.GetWindow<LoadingScreen>()!;
        Assert.Equal(LoadingScreen.AppVersion, screen.versionText!.Value);
        Assert.NotEmpty(LoadingScreen.AppVersion);
        Assert.Equal(0f, screen.loadingBar!.Shown());

        // Loaded additively, so the scene that holds the screen stays. Six steps make 0.75 s, time
        // for the drawn bar to catch up with its target.
        game.App.SceneManager!.LoadScene(1, LoadSceneMode.Additive, switchLoadedScene: false);
        game.Step(6, WidgetScene.Step);

        Assert.Equal(1f, screen.loadingBar.Progress);
        Assert.Equal(1f, screen.loadingBar.Shown(), 4);
    }
}
