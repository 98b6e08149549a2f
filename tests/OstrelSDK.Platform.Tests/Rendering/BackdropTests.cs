/*
 * Checks which backdrop the render world picks as backdrops are activated, disabled and destroyed.
 * With two live ones the first created is drawn, and the other takes over when it goes.
 */
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Tests.Rendering;

public class BackdropTests
{
    [Fact]
    public void The_drawn_backdrop_follows_backdrops_going_live_disabled_and_destroyed()
    {
        using var game = MotionGame.Start();
        var world = RenderWorld.For(game.Engine);
        Assert.Null(world.Backdrop);

        var first = game.Create("Splash").AddComponent<Backdrop>();
        var second = game.Create("Other").AddComponent<Backdrop>();
        game.Frames(1, 1f / 60f);
        Assert.Same(first, world.Backdrop);

        first.SceneObject.SetActive(false);
        // The switch shows at once, without running a frame.
        Assert.Same(second, world.Backdrop);

        second.Enabled = false;
        Assert.Null(world.Backdrop);

        first.SceneObject.SetActive(true);
        Assert.Same(first, world.Backdrop);
        SceneObject.Destroy(first.SceneObject);
        // Destruction is given a frame to complete; the second backdrop is still disabled, so none
        // remains.
        game.Frames(1, 1f / 60f);
        Assert.Null(world.Backdrop);
    }
}
