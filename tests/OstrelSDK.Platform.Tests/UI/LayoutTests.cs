/*
 * Checks the rectangles that layout groups and size fitters give to UI elements, against positions
 * worked out by hand. Each test builds a small tree, runs layout either with a normal frame
 * (ui.Step) or at once with Canvas.ForceUpdateCanvases, and then reads sizes or world rectangles.
 * A rectangle is x, y, width and height with y growing upwards, so a column fills from its top
 * towards smaller y values.
 */
using System.Numerics;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void A_column_stacks_active_children_with_padding_and_spacing_and_a_fitter_sizes_it()
    {
        using var ui = new UiFixture(540, 960);
        var column = ui.Rect("column", null, 100, 1000, 500, 10);
        // With the pivot at the top left, a change of height moves the bottom edge and leaves the
        // top at 1500.
        column.Pivot = new Vector2(0, 1);
        column.AnchoredPosition = new Vector2(100, 1500);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom: children begin at x = 100 + 10, the first one 30
        // below the top, and 40 is left under the last.
        group.Padding = new UiPadding(10, 20, 30, 40);
        group.Spacing = 5;
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var first = ui.Rect("first", column.SceneObject, 0, 0, 100, 50);
        ui.Rect("hidden", column.SceneObject, 0, 0, 100, 999).SceneObject.SetActive(false);
        var free = ui.Rect("free", column.SceneObject, 7, 7, 100, 999);
        // Takes no part in stacking or in the column's height. It keeps its offset of 7 from the
        // column's lower left corner, so it ends at 107, 1290 + 7.
        free.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var second = ui.Rect("second", column.SceneObject, 0, 0, 200, 60);
        var third = ui.Rect("third", column.SceneObject, 0, 0, 100, 100);
        // The preferred height wins over the 100 of the rectangle, so the third child takes up
        // only 20.
        third.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 20;

        ui.Step();

        // 30 + 50 + 5 + 60 + 5 + 20 + 40; the column's top stays at 1500.
        RectTransformTests.AssertRect(new UiRect(100, 1290, 500, 210), column.WorldRect);
        RectTransformTests.AssertRect(new UiRect(110, 1420, 100, 50), first.WorldRect);
        RectTransformTests.AssertRect(new UiRect(110, 1355, 200, 60), second.WorldRect);
        RectTransformTests.AssertRect(new UiRect(110, 1330, 100, 20), third.WorldRect);
        RectTransformTests.AssertRect(new UiRect(107, 1297, 100, 999), free.WorldRect);

        first.SceneObject.SetActive(false);
        Canvas.ForceUpdateCanvases();
        // Without the first child and its spacing the height is 30 + 60 + 5 + 20 + 40 = 155, so
        // the bottom is at 1500 - 155 = 1345 and the second child moves up to take the first
        // place.
        RectTransformTests.AssertRect(new UiRect(100, 1345, 500, 155), column.WorldRect);
        RectTransformTests.AssertRect(new UiRect(110, 1410, 200, 60), second.WorldRect);
    }

    [Fact]
    public void A_row_centres_its_children_and_can_stretch_them_across()
    {
        using var ui = new UiFixture();
        var row = ui.Rect("row", null, 0, 0, 1000, 200);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 100;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var a = ui.Rect("a", row.SceneObject, 0, 0, 200, 100);
        var b = ui.Rect("b", row.SceneObject, 0, 0, 300, 50);
        Canvas.ForceUpdateCanvases();

        // 600 wide in a 1000 row: 200 free, half of it before.
        RectTransformTests.AssertRect(new UiRect(200, 50, 200, 100), a.WorldRect);
        // Starts after a and the spacing, 200 + 200 + 100 = 500, and is centred across the row at
        // (200 - 50) / 2 = 75.
        RectTransformTests.AssertRect(new UiRect(500, 75, 300, 50), b.WorldRect);

        group.StretchChildrenAcross = true;
        Canvas.ForceUpdateCanvases();
        // Stretching changes only the cross axis: b fills the row's height of 200 and keeps its
        // place and width along the row.
        RectTransformTests.AssertRect(new UiRect(500, 0, 300, 200), b.WorldRect);
    }

    [Fact]
    public void A_fitted_label_takes_the_size_of_its_text()
    {
        using var ui = new UiFixture();
        var label = ui.Rect("label", null, 0, 0, 10, 10);
        var text = label.SceneObject.AddComponent<Text>();
        // A size of 100 makes the sum easy to follow: 5 * 55 + 30 = 305 wide and 120 high.
        text.FontSize = 100;
        text.Value = "abc de";
        var fitter = label.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        Canvas.ForceUpdateCanvases();

        // Five characters of 0.55 em and a space of 0.3 em; one line of 1.2 em.
        Assert.Equal(305f, label.Size.X, 3);
        Assert.Equal(120f, label.Size.Y, 3);
    }

    [Fact]
    public void An_unchanged_tree_keeps_its_cached_rectangles_through_layout_passes()
    {
        using var ui = new UiFixture();
        var column = ui.Rect("column", null, 0, 0, 500, 500);
        column.SceneObject.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        var child = ui.Rect("child", column.SceneObject, 0, 0, 100, 100);
        ui.Step();
        // Taken after the first frame, because that frame's layout still places the child.
        var revision = child.Revision;

        ui.Step(3);
        Assert.Equal(revision, child.Revision);

        // Changes only the parent, yet the child's revision must move on too. This also shows that
        // the equal revisions above do not come from a counter that never changes.
        column.SizeDelta = new Vector2(500, 600);
        ui.Step();
        Assert.NotEqual(revision, child.Revision);
    }
}
