/*
 * The tests check the tutorial prompt that lifts a HUD control onto its overlay, points an arrow
 * at it and later puts it back. Spot records where a control is before the prompt, and the same
 * record is compared after hiding or after another prompt. The first test covers arrow placement
 * for each direction; the second covers prompts that replace one another without a hide between
 * them.
 */
using System.Numerics;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.Testing;
using OstrelTools.UI;
using Direction = OstrelTools.UI.FadedTutorialWindow.ArrowDirection;

namespace Korvo.Tests;

public class FadedTutorialWindowTests
{
    private static FadedTutorialWindow Prompt(HeadlessGame game) => game.App!.UIManager!.GetWindow<FadedTutorialWindow>()!;

    /// <summary>
    /// Layout is forced first so that the rectangle is current. Parent and sibling index belong to
    /// the record because a control can look right on screen and still have the wrong parent or
    /// drawing order.
    /// </summary>
    private static (UiRect Rect, SceneObject? Parent, int Index) Spot(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        return (RectTransform.Of(obj).WorldRect, obj.Parent, obj.GetSiblingIndex());
    }

    /// <summary>
    /// The two factors move the arrow from the control's centre in units of the control's own size,
    /// with y upwards. An arrow pointing left therefore sits to the right: a control 80 wide
    /// centred at x 100 expects its arrow at 180.
    /// </summary>
    [Theory]
    [InlineData(Direction.Left, 1f, 0f)]
    [InlineData(Direction.Right, -1f, 0f)]
    [InlineData(Direction.Up, 0f, -1f)]
    [InlineData(Direction.Down, 0f, 1f)]
    public void The_arrow_of_the_direction_sits_one_size_off_the_lifted_control_which_goes_back_exactly(Direction direction, float widths, float heights)
    {
        using var game = GymFixture.BootGym();
        var prompt = Prompt(game);
        var target = game.Hud().shopButton!.SceneObject;
        var home = Spot(target);

        prompt.Show(target, "Tap the Shop", direction, false);
        game.Step();

        Assert.Equal("TAP THE SHOP", prompt.overlayText!.Value);
        Assert.Same(prompt.overlay!.SceneObject, target.Parent);
        // The control changes parent but must not move on screen.
        Assert.Equal(home.Rect, Spot(target).Rect);
        var arrows = new[] { Direction.Left, Direction.Right, Direction.Up, Direction.Down };
        // Comparing the four flags in order proves that the wanted arrow is active and the other
        // three are not. For Left the list is true, false, false, false.
        Assert.Equal(arrows.Select(d => d == direction), arrows.Select(d => prompt.GetArrow(d)!.ActiveSelf));
        var arrow = RectTransform.Of(prompt.GetArrow(direction)!);
        // The arrow's anchored position counts from the overlay's lower left corner, so adding
        // that corner gives a point comparable with the control's world rectangle.
        var at = arrow.AnchoredPosition + RectTransform.Of(prompt.overlay.SceneObject).WorldRect.Min;
        var expected = home.Rect.Center + new Vector2(widths * home.Rect.Width, heights * home.Rect.Height);
        Assert.Equal(expected.X, at.X, 1);
        Assert.Equal(expected.Y, at.Y, 1);

        game.App!.UIManager!.HideWindow<FadedTutorialWindow>();
        game.Step();
        // The whole record is compared here, so the sibling index has to be restored as well.
        Assert.Equal(home, Spot(target));
        Assert.Null(prompt.Target);
    }

    [Fact]
    public void A_second_prompt_puts_the_first_control_back_and_an_offset_text_rises_above_the_new_one()
    {
        using var game = GymFixture.BootGym();
        var prompt = Prompt(game);
        var first = game.Hud().shopButton!.SceneObject;
        var second = game.Hud().fighterButton!.SceneObject;
        var firstHome = Spot(first);
        var secondHome = Spot(second);
        var overlayText = prompt.overlayText!;
        var textHome = overlayText.Rt().AnchoredPosition;

        prompt.Show(first, "one", Direction.Down, false);
        // No hide comes between the two calls, so Show itself must return the first control before
        // lifting the second.
        prompt.Show(second, "two", Direction.Left, true);
        game.Step();

        // (Its index counts without the second control, which is lifted.)
        Assert.Equal((firstHome.Rect, firstHome.Parent), (Spot(first).Rect, Spot(first).Parent));
        Assert.Same(second, prompt.Target);
        Canvas.ForceUpdateCanvases();
        var text = overlayText.Rt().WorldRect;
        var lifted = RectTransform.Of(second).WorldRect;
        Assert.True(text.YMin > lifted.YMax, $"the text {text} sits above the control {lifted}");
        Assert.NotEqual(textHome, overlayText.Rt().AnchoredPosition);

        // A prompt without the offset has to bring the text back to its first position; otherwise
        // the shift of the previous prompt would remain.
        prompt.Show(first, "three", Direction.Down, false);
        Assert.Equal(textHome, overlayText.Rt().AnchoredPosition);
        game.App!.UIManager!.HideWindow<FadedTutorialWindow>();
        // With nothing lifted any more, both full records can be compared, including the sibling
        // indexes left out above.
        Assert.Equal((firstHome, secondHome), (Spot(first), Spot(second)));
    }
}
