/*
 * Checks the draw items that UiDrawList.Collect makes from a scene: their order, colour, clipping,
 * fill and text boxes. Each test builds elements through UiFixture in canvas units, collects once,
 * and compares the items with values worked out by hand. The screens are 540 x 960, so a canvas
 * unit is half a pixel and a screen y is (1920 - canvas y) / 2. Two tests use graphic names as
 * dictionary keys, so names must be unique within those scenes or ToDictionary throws.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Tests.UI;

public class UiDrawListTests
{
    private static List<UiDrawItem> Collect(UiFixture ui)
    {
        var items = new List<UiDrawItem>();
        UiDrawList.Collect(ui.Engine, items);
        return items;
    }

    [Fact]
    public void Graphics_come_in_draw_order_by_canvas_then_depth_first_and_skip_what_is_hidden()
    {
        using var ui = new UiFixture(540, 960);
        // Created before the boxes of the main canvas, yet expected last: the sorting order
        // decides, not creation.
        var overlay = ui.NewCanvas("overlay", 1);
        ui.Box("O", overlay.SceneObject, 0, 0, 100, 100);
        var p = ui.Box("P", null, 0, 0, 500, 500);
        ui.Box("C1", p.SceneObject, 0, 0, 100, 100);
        // The parent here is a bare scene object; the walk must still go through it, and do so
        // before C2.
        ui.Box("C1a", SceneObject.Create("plain", p.SceneObject), 0, 0, 50, 50);
        ui.Box("C2", p.SceneObject, 0, 0, 100, 100);
        ui.Box("inactive", p.SceneObject, 0, 0, 100, 100).SceneObject.SetActive(false);
        ui.Box("disabled", p.SceneObject, 0, 0, 100, 100).Enabled = false;
        ui.Box("transparent", p.SceneObject, 0, 0, 100, 100).Color = Color.Clear;
        var faded = ui.Rect("faded", p.SceneObject, 0, 0, 100, 100);
        // The group has no graphic itself; its zero alpha must hide the box below it.
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        ui.Box("under faded", faded.SceneObject, 0, 0, 100, 100);
        SceneObject.Create("empty text", p.SceneObject).AddComponent<Text>();
        var under = ui.NewCanvas("under", -1);
        ui.Box("U", under.SceneObject, 0, 0, 100, 100);

        var items = Collect(ui);

        Assert.Equal(["U", "P", "C1", "C1a", "C2", "O"], items.Select(i => i.Graphic.Name));
        Assert.Equal([-1, 0, 0, 0, 0, 1], items.Select(i => i.SortingOrder));
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_into_the_colour()
    {
        using var ui = new UiFixture(540, 960);
        var window = ui.Box("window", null, 0, 0, 500, 500);
        window.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var row = ui.Rect("row", window.SceneObject, 0, 0, 100, 100);
        row.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var icon = ui.Box("icon", row.SceneObject, 0, 0, 50, 50);
        icon.Color = new Color(1f, 0.5f, 0f, 0.8f);
        var fresh = ui.Rect("fresh", row.SceneObject, 0, 0, 50, 50);
        fresh.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        ui.Box("solo", fresh.SceneObject, 0, 0, 10, 10);

        var items = Collect(ui).ToDictionary(i => i.Graphic.Name);

        Assert.Equal(0.5f, items["window"].Color.A, 4);
        // The group alphas give 0.5 * 0.5 = 0.25, and times the icon's own 0.8 that is 0.2. Red,
        // green and blue stay as set.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.2f), items["icon"].Color);
        Assert.Equal(0.25f, items["icon"].GroupAlpha, 4);
        // Fade applies the same group alpha to another colour: 0.5 * 0.25 = 0.125.
        Assert.Equal(0.125f, items["icon"].Fade(new Color(0, 0, 0, 0.5f)).A, 4);
        // Ignoring the parents restarts the product at 1.
        Assert.Equal(1f, items["solo"].Color.A, 4);
    }

    [Fact]
    public void Masks_clip_their_children_in_screen_pixels_and_nested_masks_intersect()
    {
        using var ui = new UiFixture(540, 960);
        var viewport = ui.Box("viewport", null, 100, 100, 400, 400);
        // Keeps the viewport's own box off the list while it goes on clipping; "inner", which has
        // a RectMask, is still listed.
        viewport.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        ui.Box("inside", viewport.SceneObject, 0, 0, 100, 100);
        // Starts at canvas x 100 + 500 = 600, past the viewport's edge at 500, so it is left out
        // entirely.
        ui.Box("outside", viewport.SceneObject, 500, 0, 100, 100);
        var inner = ui.Box("inner", viewport.SceneObject, 200, 200, 400, 400);
        inner.SceneObject.AddComponent<RectMask>();
        ui.Box("deep", inner.SceneObject, 0, 0, 50, 50);
        ui.Box("free", null, 0, 0, 10, 10);

        var items = Collect(ui).ToDictionary(i => i.Graphic.Name);

        Assert.Equal(["inside", "inner", "deep", "free"], items.Keys);
        // The viewport covers canvas (100..500, 100..500): pixels x 50..250, y 710..910.
        RectTransformTests.AssertRect(new UiRect(50, 710, 200, 200), items["inside"].ClipRect);
        RectTransformTests.AssertRect(new UiRect(50, 860, 50, 50), items["inside"].ScreenRect);
        // The inner mask spans 300..700, cut by the viewport to 300..500: pixels x 150..250 and y
        // 710..810.
        RectTransformTests.AssertRect(new UiRect(150, 710, 100, 100), items["deep"].ClipRect);
        Assert.True(items["inside"].Clipped);
        Assert.False(items["free"].Clipped);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Default, 50f, 710f, 50f, 200f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 200f, 710f, 50f, 200f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Default, 50f, 860f, 200f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 50f, 710f, 200f, 50f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 50f, 710f, 200f, 200f)]
    public void Linear_fills_give_the_shown_part_in_screen_pixels(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        using var ui = new UiFixture(540, 960);
        var bar = ui.Box("bar", null, 100, 100, 400, 400);
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        // A quarter of the bar's 200 pixels is 50, taken from the left or the bottom by default.
        // The radial case expects the whole rectangle.
        bar.FillAmount = 0.25f;

        RectTransformTests.AssertRect(new UiRect(x, y, w, h), Assert.Single(Collect(ui)).FilledScreenRect);
    }

    [Fact]
    public void Text_items_carry_their_pixel_size_and_line_boxes()
    {
        using var ui = new UiFixture(540, 960);
        var box = ui.Rect("label", null, 100, 100, 400, 200);
        // Doubled about its bottom-left corner, the box covers pixels x 50..450 and y 710..910.
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        var text = box.SceneObject.AddComponent<Text>();
        text.Value = "ab";
        text.FontSize = 40;
        text.Alignment = TextAnchor.LowerRight;

        var item = Assert.Single(Collect(ui));

        // 40 units at half a pixel per unit, doubled by the transform.
        Assert.Equal(40f, item.FontPixels, 3);
        // "ab" is 44 x 48 units; lower right of the 400 x 200 box, scaled about its bottom-left corner.
        var line = item.LineScreenRect(0);
        // One text unit is one pixel here, 2 * 0.5, so the line is 44 x 48 pixels and ends at the
        // box's right edge, 50 + 400, and at its bottom, 910.
        RectTransformTests.AssertRect(new UiRect(50 + 356, 910 - 48, 44, 48), line);
    }
}
