/*
 * Checks a scrolling list that shows many values through a few recycled rows. Boot lays out a
 * viewport and a content anchor. Setup fills the list, then ScrollTo moves the anchor and runs the
 * recycling directly, without stepping a frame. AssertRowsFrom checks that the live rows form an
 * unbroken run of values at the matching positions. CurrentElements is reordered as rows are
 * recycled, so tests that follow single rows keep a copy of the first order.
 */
using System.Numerics;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;
using OstrelSDK.UI;
using OstrelSDK.Utils;
using OstrelTools.UI;

namespace OstrelSDK.Tests.framework.UI.Elements;

/// <summary>A viewport of 500 units over rows of 90 with a spacing of 10: a pitch of 100, six live rows.</summary>
public class InfiniteElementSetTests
{
    private static (HeadlessGame Game, InfiniteElementSet List) Boot()
    {
        InfiniteElementSet? list = null;
        var game = AppHarness.Boot(new TestManifest(), scenes => scenes.Register(0, "Endless", scene =>
        {
            var canvas = UiFactory.Canvas(scene, "Canvas").SceneObject;
            var viewport = new SceneObject("Viewport");
            viewport.AddComponent<RectTransform>().Place(UiFactory.Center, new Vector2(800f, 500f));
            viewport.SetParent(canvas);
            var content = new SceneObject("Content");
            var rect = content.AddComponent<RectTransform>();
            // Anchored and pivoted at the top edge and stretched across the viewport, so a larger
            // Y moves the content up and brings later values into view.
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = Vector2.Zero;
            content.SetParent(viewport);

            list = canvas.AddComponent<InfiniteElementSet>();
            list.element = NumberRow.Prototype(canvas);
            list.content = content;
            list.viewport = viewport.GetComponent<RectTransform>();
            list.spacing = 10f;
        }));
        return (game, list!);
    }

    private static RectTransform Anchor(InfiniteElementSet list) => list.content!.GetComponent<RectTransform>()!;

    private static void ScrollTo(InfiniteElementSet list, float y)
    {
        Anchor(list).SetPosY(y);
        // Moving the anchor does not refill rows by itself here, as no frame runs; this call does
        // the recycling.
        list.ProcessElements<NumberRow, int>();
    }

    /// <summary>Row i shows value first + i and sits at -100 x (first + i) inside the anchor.</summary>
    private static void AssertRowsFrom(InfiniteElementSet list, int first)
    {
        var rows = list.CurrentElements.Cast<NumberRow>().ToList();
        // Values equal indices in the lists of 0 to 999, so one number checks both the content and
        // the order.
        Assert.Equal(Enumerable.Range(first, rows.Count), rows.Select(r => r.Value));
        Assert.Equal(Enumerable.Range(first, rows.Count).Select(i => -100f * i), rows.Select(r => r.RectTransform.AnchoredPosition.Y));
        Assert.All(rows, r => Assert.True(r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Setup_keeps_one_row_more_than_the_viewport_holds_and_sizes_the_anchor_for_every_value()
    {
        var (game, list) = Boot();
        using var running = game;

        list.Setup<NumberRow, int>(Enumerable.Range(0, 1000));

        Assert.Equal(100f, list.ElementHeight);
        // 500 / 100 = 5 rows fill the viewport, and one more covers the gap when a row is partly
        // scrolled out.
        Assert.Equal(6, list.VisibleElementCount);
        Assert.Equal(6, list.Size);
        // 1000 values x 100 each, the spacing after the last row included.
        Assert.Equal(100_000f, Anchor(list).Rect.Height);
        Assert.False(list.element!.SceneObject.ActiveSelf);
        AssertRowsFrom(list, 0);
    }

    /// <summary>
    /// On an exact row boundary the earlier row stays first: 100 gives 0 and 5000 gives 49, while
    /// 150 gives 1. Results are held between 0 and 994, the last start that still leaves six values
    /// (1000 - 6).
    /// </summary>
    [Theory]
    [InlineData(99.9f, 0)]
    [InlineData(100f, 0)]
    [InlineData(150f, 1)]
    [InlineData(5_000f, 49)]
    [InlineData(-300f, 0)]
    [InlineData(10_000_000f, 994)]
    public void Scrolling_recycles_the_rows_that_left_and_never_makes_new_ones(float anchorY, int firstValue)
    {
        var (game, list) = Boot();
        using var running = game;
        list.Setup<NumberRow, int>(Enumerable.Range(0, 1000));

        ScrollTo(list, anchorY);

        Assert.Equal(firstValue, list.CurrentPivot);
        AssertRowsFrom(list, firstValue);
        Assert.Equal(6, list.Size);
    }

    [Fact]
    public void Scrolling_back_restores_the_rows_and_their_order()
    {
        var (game, list) = Boot();
        using var running = game;
        list.Setup<NumberRow, int>(Enumerable.Range(0, 1000));
        var original = list.CurrentElements.ToList();

        ScrollTo(list, 150f);
        // At 150 the first row has left the view and moves to the end, where it takes value 6, the
        // one after 1 to 5.
        Assert.Same(original[0], list.CurrentElements[^1]);
        Assert.Equal(6, ((NumberRow)original[0]).Value);

        ScrollTo(list, 0f);
        // Compares the row objects themselves, so scrolling back must undo the rotation and not
        // just show the right numbers.
        Assert.Equal(original, list.CurrentElements);
        AssertRowsFrom(list, 0);

        // Large jumps down and back up; 20,000 is an exact boundary, so the first value is 199 and
        // not 200.
        ScrollTo(list, 40_000f);
        ScrollTo(list, 20_000f);
        AssertRowsFrom(list, 199);
    }

    // A jump of a view or more fills each row once and ends as the same distance scrolled a row at a time.
    [Theory]
    [InlineData(0f, 5_000f)]
    [InlineData(0f, 99_000f)]
    [InlineData(99_000f, 300f)]
    [InlineData(2_000f, 2_700f)]
    public void A_long_jump_ends_with_the_rows_of_a_row_by_row_scroll_and_fills_each_row_once(float from, float to)
    {
        // Returns a new list, so a saved result keeps its order while the set goes on rotating its
        // own rows.
        List<NumberRow> Rows(InfiniteElementSet set) => set.CurrentElements.Cast<NumberRow>().ToList();

        List<(int Row, int Value)> expected;
        int pivot;
        var (stepGame, stepped) = Boot();
        using (stepGame)
        {
            stepped.Setup<NumberRow, int>(Enumerable.Range(0, 1000));
            var original = Rows(stepped);
            ScrollTo(stepped, from);
            // Moves by at most 50, half a row, so the first value changes by no more than one per
            // call. The shorter last step keeps it from overshooting the target.
            for (var y = from; Math.Abs(y - to) > 0.5f; y += Math.Sign(to - from) * Math.Min(50f, Math.Abs(to - y)))
            {
                ScrollTo(stepped, y);
            }

            ScrollTo(stepped, to);
            // The two games have different row objects, so a row is identified by its place in the
            // starting order. After 0 to 5000 the first value is 49, shown by row 1, since 49 = 8
            // x 6 + 1.
            expected = Rows(stepped).Select(r => (original.IndexOf(r), r.Value)).ToList();
            pivot = stepped.CurrentPivot;
        }

        var (jumpGame, jumped) = Boot();
        using var running = jumpGame;
        jumped.Setup<NumberRow, int>(Enumerable.Range(0, 1000));
        var rows = Rows(jumped);
        ScrollTo(jumped, from);
        // Copied into a list before the jump; a lazy query would read the counters afterwards and
        // hide the extra fill.
        var fills = rows.Select(r => r.Fills).ToList();
        ScrollTo(jumped, to);
        Assert.Equal(expected, Rows(jumped).Select(r => (rows.IndexOf(r), r.Value)));
        Assert.Equal(pivot, jumped.CurrentPivot);
        AssertRowsFrom(jumped, pivot);
        // Exactly one more fill per row, however many rows were jumped over.
        Assert.Equal(fills.Select(f => f + 1), rows.Select(r => r.Fills));
    }

    [Fact]
    public void Focus_around_puts_the_value_in_the_middle_of_the_view_and_ignores_unknown_values()
    {
        var (game, list) = Boot();
        using var running = game;
        list.Setup<NumberRow, int>(Enumerable.Range(0, 1000));

        list.FocusAround(10);
        // Row 10 starts at 10 x 100 = 1000, and taking off half the viewport, 250, gives 750. The
        // row's top edge is then on the middle line.
        Assert.Equal(750f, Anchor(list).AnchoredPosition.Y);
        list.ProcessElements<NumberRow, int>();
        AssertRowsFrom(list, 7);
        Assert.Equal(10, ((NumberRow)list.CurrentElements[3]).Value);

        // 5000 is not among the values 0 to 999, so the anchor must stay where it was.
        list.FocusAround(5000);
        Assert.Equal(750f, Anchor(list).AnchoredPosition.Y);
    }

    [Fact]
    public void Fewer_values_than_rows_show_from_the_top_and_never_shift()
    {
        var (game, list) = Boot();
        using var running = game;
        list.Setup<NumberRow, int>(Enumerable.Range(0, 1000));
        // The second fill leaves six rows for three values, so three are hidden and the anchor
        // shrinks to 3 x 100.
        list.Setup<NumberRow, int>([7, 8, 9]);

        // Past the whole 300 of content, yet the first value stays 0 because there is nothing to
        // recycle.
        ScrollTo(list, 500f);

        Assert.Equal(0, list.CurrentPivot);
        Assert.Equal(300f, Anchor(list).Rect.Height);
        var shown = list.CollectElements(e => e.SceneObject.ActiveSelf).Cast<NumberRow>();
        Assert.Equal([7, 8, 9], shown.Select(r => r.Value));
        Assert.Equal([0f, -100f, -200f], shown.Select(r => r.RectTransform.AnchoredPosition.Y));
    }
}
