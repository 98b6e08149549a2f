/*
 * Checks where tooltips appear, how they fade and rise, and how the pool hands them out. Tests in
 * the widget scene first place the pointer with PointAt, because Tooltip.Show takes its position
 * from there, and then inspect the active tooltips under the Tooltips layer. The last test boots a
 * game without that layer and expects an error in the log.
 */
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Pool;
using OstrelTools.UI;

namespace OstrelSDK.Tests.services.widgets;

public class TooltipTests
{
    /// <summary>
    /// Inactive objects are searched and then filtered out, which leaves aside the hidden template
    /// and tooltips already returned to the pool.
    /// </summary>
    private static Tooltip[] Live(SceneObject layer) =>
        layer.GetComponentsInChildren<Tooltip>(includeInactive: true).Where(t => t.SceneObject.ActiveSelf).ToArray();

    /// <summary>
    /// Pixels count from the top left and positions from the centre with y up, so x is pixelX - 540
    /// held to ±160 and y is 960 - pixelY. Pixel (1080, 480) gives 540, held to 160, and 480; pixel
    /// 400 gives -140, which needs no limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 960f, -160f, 0f)]
    [InlineData(1080f, 480f, 160f, 480f)]
    [InlineData(700f, 1900f, 160f, -940f)]
    [InlineData(540f, 960f, 0f, 0f)]
    [InlineData(400f, 960f, -140f, 0f)]
    public void A_tooltip_starts_at_the_touch_and_stays_whole_inside_its_parent(float pixelX, float pixelY, float x, float y)
    {
        using var game = WidgetScene.Boot();
        var layer = game.Engine.Find("Tooltips")!;
        WidgetScene.PointAt(game, pixelX, pixelY);

        Tooltip.Show("NO COINS!", 0.75f);

        var tooltip = Assert.Single(Live(layer));
        // The layer is 1080 wide and the tooltip 760: its centre may move 160 either way.
        Assert.Equal(x, tooltip.Rt().AnchoredPosition.X, 3);
        Assert.Equal(y, tooltip.Rt().AnchoredPosition.Y, 3);
        Assert.Equal("NO COINS!", tooltip.Label!.Value);
    }

    [Fact]
    public void A_tooltip_fades_in_to_half_time_fades_out_rising_its_height_and_is_freed_at_the_end()
    {
        using var game = WidgetScene.Boot();
        var layer = game.Engine.Find("Tooltips")!;
        // The middle of the screen is position 0, so later y values are the rise itself.
        WidgetScene.PointAt(game, 540f, 960f);

        Tooltip.Show("Locked!", 0.75f);
        var tooltip = Assert.Single(Live(layer));
        Assert.Equal(0f, tooltip.Label!.Color.A);

        // The 0.75 s life is six frames: three to fade in, a third each, and three to fade out.
        // The rise is even, 125 at half time and 250 at the end.
        game.Step(1, WidgetScene.Step);
        Assert.Equal(1f / 3f, tooltip.Label.Color.A, 4);
        game.Step(2, WidgetScene.Step);
        Assert.Equal(1f, tooltip.Label.Color.A, 4);
        Assert.Equal(125f, tooltip.Rt().AnchoredPosition.Y, 3);
        game.Step(1, WidgetScene.Step);
        Assert.Equal(2f / 3f, tooltip.Label.Color.A, 4);
        Assert.True(tooltip.SceneObject.ActiveSelf);

        game.Step(2, WidgetScene.Step);
        Assert.False(tooltip.SceneObject.ActiveSelf);
        Assert.Equal(0f, tooltip.Label.Color.A, 4);
        Assert.Equal(250f, tooltip.Rt().AnchoredPosition.Y, 3);

        Tooltip.Show("Again", 0.75f);
        // The freed tooltip is reused instead of a new copy being made.
        Assert.Same(tooltip, Assert.Single(Live(layer)));
    }

    [Fact]
    public void Tooltips_shown_together_are_separate_copies_of_the_hidden_template()
    {
        using var game = WidgetScene.Boot();
        var layer = game.Engine.Find("Tooltips")!;
        WidgetScene.PointAt(game, 540f, 960f);

        Tooltip.Show("one", 0.75f);
        game.Step(1, WidgetScene.Step);
        Tooltip.Show("two", 0.75f);

        var live = Live(layer);
        Assert.Equal(2, live.Length);
        Assert.Equal(["one", "two"], live.Select(t => t.Label!.Value));
        // The template, which stays first and hidden, plus the two copies.
        Assert.Equal(3, layer.Children.Count);
        Assert.False(layer.Children[0].ActiveSelf);
    }

    [Fact]
    public void Without_a_tooltip_template_showing_logs_the_missing_pool()
    {
        using var game = Testing.AppHarness.Boot(new framework.Core.TestManifest());
        // The registry belongs to the type and not to a game, so a pool left by an earlier test
        // must be cleared first.
        Pool<Tooltip>.ResetRegistry();
        game.ExpectError("Couldn't find pool of type Tooltip. Did you forget to create it?");

        Tooltip.Show("nobody sees this", 0.75f);

        Assert.Contains("Couldn't find pool of type Tooltip. Did you forget to create it?", game.Log.Errors);
    }
}
