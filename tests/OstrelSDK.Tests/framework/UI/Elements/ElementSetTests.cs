/*
 * Checks how ElementSet fills a list from a prototype, reuses its copies and steps them every
 * frame. Boot builds a canvas holding the set, a NumberRow prototype and a content object that
 * becomes the parent of the copies. The tests call Setup with integers and read the outcome from
 * the counters and values that NumberRow keeps.
 */
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace OstrelSDK.Tests.framework.UI.Elements;

public class ElementSetTests
{
    private static (HeadlessGame Game, ElementSet Set) Boot()
    {
        ElementSet? set = null;
        var game = AppHarness.Boot(new TestManifest(), scenes => scenes.Register(0, "Elements", scene =>
        {
            var canvas = UiFactory.Canvas(scene, "Canvas").SceneObject;
            var content = UiFactory.Rect(canvas, "Content");
            set = canvas.AddComponent<ElementSet>();
            set.element = NumberRow.Prototype(canvas);
            set.content = content;
        }));
        return (game, set!);
    }

    /// <summary>
    /// An index outside the copies makes GetElement return null, which the cast lets through, so
    /// callers must stay within Size.
    /// </summary>
    private static NumberRow Row(ElementSet set, int index) => (NumberRow)set.GetElement(index)!;

    [Fact]
    public void A_smaller_fill_reuses_the_first_copies_and_hides_the_rest()
    {
        var (game, set) = Boot();
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the game when the test ends.
        using var running = game;

        set.Setup<NumberRow, int>([10, 11, 12, 13, 14]);
        set.Setup<NumberRow, int>([20, 21, 22]);

        // Size counts hidden copies too: the first fill made five, and the fill with three values
        // keeps them all.
        Assert.Equal(5, set.Size);
        Assert.Equal([20, 21, 22], Enumerable.Range(0, 3).Select(i => Row(set, i).Value));
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(Row(set, i).SceneObject.ActiveSelf));
        Assert.False(Row(set, 3).SceneObject.ActiveSelf);
        Assert.False(Row(set, 4).SceneObject.ActiveSelf);
        Assert.False(set.element!.SceneObject.ActiveSelf);
        // One init per copy proves that the second fill reused the objects instead of making new
        // ones.
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(1, Row(set, i).Inits));
        Assert.All(Enumerable.Range(0, 5), i => Assert.Same(set.content, Row(set, i).SceneObject.Parent));
        Assert.Equal(3, set.CollectElements(e => e.SceneObject.ActiveSelf).Count);
        // A null filter collects every copy, including the two hidden ones that the active filter
        // above leaves out.
        Assert.Equal(5, set.CollectElements(null).Count);
    }

    [Fact]
    public void Every_copy_is_stepped_each_frame_shown_or_hidden()
    {
        var (game, set) = Boot();
        using var running = game;
        set.Setup<NumberRow, int>([1, 2, 3]);
        // Hides the second and third copies, which must still reach a count of 4 after four
        // frames.
        set.Setup<NumberRow, int>([1]);

        game.Step(4);

        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(4, Row(set, i).Processed));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_index_outside_the_copies_logs_the_error_and_answers_null(int index)
    {
        var (game, set) = Boot();
        using var running = game;
        set.Setup<NumberRow, int>([1, 2, 3]);
        // Three copies make 0 to 2 the valid range, so 3 and -1 are the nearest misses on either
        // side. The error is announced before the lookup that logs it.
        game.ExpectError($"Element {index} is out of bounds");

        Assert.Null(set.GetElement(index));
        Assert.Contains($"Element {index} is out of bounds", game.Log.Errors);
    }
}
