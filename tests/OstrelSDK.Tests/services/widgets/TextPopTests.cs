/*
 * Checks the life of a floating text: Pop shows it, fades and scales it in, lets it rise, then
 * hides it back at its starting place. Boot builds one pop in the widget scene and lets a test set
 * its ranges before the scene runs. The tests step 0.05 s frames and sample opacity, offset and
 * scale along the way; the last test pops a text that was never part of a running scene.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using FloatRange = OstrelSDK.Utils.FloatRange;
using OstrelTools.UI;

namespace OstrelSDK.Tests.services.widgets;

public class TextPopTests
{
    private static (Testing.HeadlessGame Game, TextPop Pop) Boot(Action<TextPop>? configure = null)
    {
        TextPop? pop = null;
        var game = WidgetScene.Boot(root =>
        {
            pop = UiFactory.TextPop(root, "Pop", 60f, Color.White, UiFactory.Center, new Vector2(300f, 100f), new Vector2(100f, 200f));
            configure?.Invoke(pop);
        });
        return (game, pop!);
    }

    [Fact]
    public void A_pop_fades_in_rises_fades_out_and_returns_hidden_to_its_start()
    {
        var (game, pop) = Boot(p =>
        {
            // Equal ends leave nothing to chance, and the two ranges differ so that the rise
            // reveals which one was used.
            p.normalYRange = new FloatRange(40f, 40f);
            p.emphasizedYRange = new FloatRange(80f, 80f);
        });
        using var running = game;
        var group = pop.GetComponent<CanvasGroup>()!;

        pop.Pop("+1.2K", emphasize: true);
        Assert.Equal(0f, group.Alpha);
        game.Step(3, 0.05f);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal("+1.2K", pop.titleText!.Value);

        game.Step(9, 0.05f);
        Assert.True(group.Alpha is > 0f and < 1f, $"alpha {group.Alpha}");
        // At 0.6 s the rise is beyond 40, which the normal range could not reach, so the
        // emphasised range of 80 is in use.
        Assert.True(pop.Transform.LocalPosition.Y is > 40f and < 80f, $"rise {pop.Transform.LocalPosition.Y}");

        game.Step(4, 0.05f);
        Assert.False(pop.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(100f, 200f), pop.Rt().AnchoredPosition);
        // The rise lives in the local position, so it must be back at zero while the anchored
        // position keeps its layout value.
        Assert.Equal(Vector3.Zero, pop.Transform.LocalPosition);
    }

    [Fact]
    public void An_emphasised_pop_grows_into_the_emphasised_scale_and_shrinks_at_the_end()
    {
        var (game, pop) = Boot(p =>
        {
            p.scaleIn = true;
            p.scaleOut = true;
            p.emphasizedScaleRange = new FloatRange(1.3f, 1.3f);
        });
        using var running = game;

        pop.Pop("CRIT!", emphasize: true);
        Assert.Equal(0f, pop.Transform.LocalScale.X);
        game.Step(3, 0.05f);
        Assert.Equal(1.3f, pop.Transform.LocalScale.X, 3);
        // 0.7 s after the start the scale is well down from 1.3, so shrinking is under way before
        // the pop ends.
        game.Step(11, 0.05f);
        Assert.True(pop.Transform.LocalScale.X < 0.5f, $"scale {pop.Transform.LocalScale.X}");
    }

    [Fact]
    public void A_pop_at_a_position_puts_its_pivot_on_that_canvas_point()
    {
        var (game, pop) = Boot();
        using var running = game;

        pop.PopAtPosition("+5", new Vector3(200f, 300f, 0f), emphasize: false);

        // Checked before any frame runs, so no rise is included yet.
        Assert.Equal(new Vector2(200f, 300f), pop.Rt().WorldRect.Center);
    }

    [Fact]
    public void Popping_a_pop_that_never_woke_warns_and_still_pops()
    {
        using var game = WidgetScene.Boot();
        // The parent belongs to no scene, so nothing has woken the pop; Pop must log the warning
        // and start it itself.
        var pop = UiFactory.TextPop(new SceneObject("Detached"), "Pop", 60f, Color.White, UiFactory.Center, new Vector2(300f, 100f));

        pop.Pop("+1", emphasize: false);

        Assert.Contains("Trying to pop text before it's awaken", game.Log.Warnings);
        Assert.True(pop.Started);
    }
}
