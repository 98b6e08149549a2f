/*
 * Follows a shine sweep frame by frame by reading the location value of the element's material.
 * Two elements are built: the first runs on its default interval, while the second has an interval
 * too long to sweep during the test, which shows that each animates a material of its own. The
 * frame counts depend on one another, so a changed step shifts the checks after it.
 */
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.UI;
using OstrelSDK.Platform.Tweening;
using OstrelTools.UI;

namespace OstrelSDK.Tests.services.widgets;

public class ShineElementTests
{
    private static float Location(ShineElement shine) => shine.Material!.GetFloat(ShineElement.SHINE_LOCATION);

    [Fact]
    public void The_shine_sweeps_its_own_material_once_per_interval()
    {
        ShineElement? first = null;
        ShineElement? second = null;
        using var game = WidgetScene.Boot(root =>
        {
            first = UiFactory.Image(root, "First", "rounded", Color.White).Place(UiFactory.Center, 300, 120).SceneObject.AddComponent<ShineElement>();
            first.shineColor = new Color(1f, 0.9f, 0.5f, 1f);
            // Switched on by the test, so its timer starts on a known frame.
            first.Enabled = false;
            second = UiFactory.Image(root, "Second", "rounded", Color.White).Place(UiFactory.Top, 300, 120).SceneObject.AddComponent<ShineElement>();
            second.interval = 100f;
        });
        first!.Enabled = true;
        game.Step(1, 0.125f);
        var material = first.Material!;
        Assert.Equal(ShineElement.SHADER, first.Image!.Material);
        Assert.Equal(ShineElement.SHADER, material.Shader);
        Assert.Equal(0.25f, material.GetFloat(ShineElement.SHINE_WIDTH));
        Assert.Equal(new Color(1f, 0.9f, 0.5f, 1f), material.GetColor(Material.ColorProperty));
        Assert.NotSame(material, second!.Material);

        // At two seconds the timer has reached the interval but not passed it.
        game.Step(15, 0.125f);
        Assert.Equal(0f, Location(first));
        Assert.False(Tween.IsTweening(material));
        // Frame 17 passes the interval and starts the tween; the location moves from the next
        // frame on.
        game.Step(1, 0.125f);
        Assert.True(Tween.IsTweening(material));
        game.Step(1, 0.125f);
        // One frame of 0.125 s covers a quarter, so the sweep is linear and takes 0.5 s, or four
        // frames.
        Assert.Equal(0.25f, Location(first), 3);
        game.Step(2, 0.125f);
        Assert.Equal(0.75f, Location(first), 3);
        game.Step(1, 0.125f);
        Assert.Equal(1f, Location(first), 3);

        // The timer restarted at the sweep, so the next one begins 17 frames after it.
        game.Step(12, 0.125f);
        Assert.Equal(1f, Location(first), 3);
        game.Step(1, 0.125f);
        Assert.Equal(0f, Location(first));
        Assert.Equal(0f, Location(second));
    }
}
