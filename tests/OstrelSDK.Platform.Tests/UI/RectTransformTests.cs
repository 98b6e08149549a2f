/*
 * Checks how RectTransform turns anchors, pivot, size and scale into rectangles, and how the
 * canvas scales its 1080 x 1920 reference to a screen. WorldRect values are in canvas units with y
 * growing upwards from the bottom-left corner; ScreenRect values are in pixels with y growing
 * downwards from the top. Layout names tie the expected rectangles in Layouts to the setups in
 * Build, so the two must change together. Screens and AssertRect also serve other test classes of
 * this namespace.
 */
using System.Numerics;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Tests.UI;

public class RectTransformTests
{
    public static readonly TheoryData<int, int> Screens = new() { { 540, 960 }, { 1080, 1920 } };

    /// <summary>
    /// Layouts and where they land, given as the screen rectangle on a 1080 x 1920 screen
    /// (top-left x, y, width, height); other 9:16 screens scale it.
    /// </summary>
    public static TheoryData<string, int, int, float[]> Layouts()
    {
        var data = new TheoryData<string, int, int, float[]>();
        foreach (var (w, h) in new[] { (540, 960), (1080, 1920) })
        {
            data.Add("centred", w, h, [390, 860, 300, 200]);
            data.Add("top-right corner", w, h, [860, 40, 200, 100]);
            data.Add("stretched with offsets", w, h, [10, 40, 1040, 1860]);
            data.Add("bottom band", w, h, [50, 1740, 980, 150]);
            data.Add("pivot top-left at centre", w, h, [540, 960, 100, 100]);
            data.Add("child on parent's corner", w, h, [715, 1135, 50, 50]);
            data.Add("scaled about its pivot", w, h, [340, 860, 400, 200]);
            data.Add("offset by its transform", w, h, [415, 810, 300, 200]);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_place_the_element_on_screen(string layout, int width, int height, float[] at1080)
    {
        using var ui = new UiFixture(width, height);
        var rt = Build(ui, layout);
        var k = width / 1080f;
        var expected = new UiRect(at1080[0] * k, at1080[1] * k, at1080[2] * k, at1080[3] * k);

        AssertRect(expected, rt.ScreenRect);
        Assert.True(rt.ContainsScreenPoint(expected.Center));
    }

    private static RectTransform Build(UiFixture ui, string layout)
    {
        var rt = SceneObject.Create(layout, ui.Root).AddComponent<RectTransform>();
        switch (layout)
        {
            case "centred":
                // Relies on the defaults, anchors and pivot at the centre: (1080 - 300) / 2 = 390
                // and (1920 - 200) / 2 = 860.
                rt.SizeDelta = new Vector2(300, 200);
                break;
            case "top-right corner":
                rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.One;
                rt.SizeDelta = new Vector2(200, 100);
                // Negative offsets pull the corner inwards: the right edge lands at 1080 - 20 =
                // 1060, so x is 860, and the top is 40 down.
                rt.AnchoredPosition = new Vector2(-20, -40);
                break;
            case "stretched with offsets":
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = Vector2.One;
                // The offsets measure from the corners of the stretched anchors: width 1080 - 10 -
                // 30 = 1040, height 1920 - 20 - 40 = 1860.
                rt.OffsetMin = new Vector2(10, 20);
                rt.OffsetMax = new Vector2(-30, -40);
                break;
            case "bottom band":
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = new Vector2(1, 0);
                rt.Pivot = new Vector2(0.5f, 0);
                // Across stretched anchors SizeDelta adds to the anchored span, so the width is
                // 1080 - 100 = 980. The band's top is 1920 - 30 - 150 = 1740 down.
                rt.SizeDelta = new Vector2(-100, 150);
                rt.AnchoredPosition = new Vector2(0, 30);
                break;
            case "pivot top-left at centre":
                rt.Pivot = new Vector2(0, 1);
                rt.SizeDelta = new Vector2(100, 100);
                break;
            case "child on parent's corner":
                rt.SizeDelta = new Vector2(400, 400);
                var child = SceneObject.Create("child", rt.SceneObject).AddComponent<RectTransform>();
                // The parent's bottom-right corner is at screen (740, 1160), and the child's
                // centred pivot puts its top-left at 740 - 25 and 1160 - 25.
                child.AnchorMin = child.AnchorMax = new Vector2(1, 0);
                child.SizeDelta = new Vector2(50, 50);
                return child;
            case "scaled about its pivot":
                rt.SizeDelta = new Vector2(200, 100);
                rt.Transform.LocalScale = new Vector3(2, 2, 1);
                break;
            case "offset by its transform":
                rt.SizeDelta = new Vector2(300, 200);
                rt.Transform.LocalPosition = new Vector3(25, 50, 0);
                break;
        }

        return rt;
    }

    [Theory]
    [InlineData(540, 960, 1f, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1f, 1080f, 1920f)]
    [InlineData(1000, 1920, 1f, 1f, 1000f, 1920f)]
    [InlineData(1080, 1000, 0f, 1f, 1080f, 1000f)]
    [InlineData(540, 1920, 0.5f, 0.70710677f, 763.675f, 2715.291f)]
    public void Canvas_scales_the_reference_resolution_to_the_screen(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        using var ui = new UiFixture(width, height);
        // A match of 0 follows the width ratio, 1 the height ratio, and values between blend them
        // on a logarithmic scale: 540 x 1920 at 0.5 gives sqrt(0.5 * 1) = 0.7071, and 540 / 0.7071
        // = 763.675.
        ui.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 1);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 1);
        AssertRect(new UiRect(0, 0, width, height), ui.Canvas.RectTransform.ScreenRect);
    }

    [Fact]
    public void Cached_rectangles_follow_changes_above_them()
    {
        using var ui = new UiFixture(540, 960);
        var parent = ui.Rect("parent", null, 100, 100, 400, 300);
        var child = SceneObject.Create("child", parent.SceneObject).AddComponent<RectTransform>();
        child.Stretch(10);
        // Each rectangle is read before the next change, so that a cached value exists which could
        // go stale.
        AssertRect(new UiRect(110, 110, 380, 280), child.WorldRect);

        parent.SizeDelta = new Vector2(600, 500);
        AssertRect(new UiRect(110, 110, 580, 480), child.WorldRect);

        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Halving about the parent's corner at (100, 100) halves the inset too: 100 + 5 = 105, and
        // 580 / 2 = 290.
        AssertRect(new UiRect(105, 105, 290, 240), child.WorldRect);
        parent.Transform.LocalScale = Vector3.One;

        // The child's top edge is at canvas y 110 + 480 = 590, so 1920 - 590 = 1330 units down, or
        // 665 pixels at half scale.
        AssertRect(new UiRect(55, 665, 290, 240), child.ScreenRect);
        ui.Screen.Resize(1080, 1920);
        AssertRect(new UiRect(110, 1330, 580, 480), child.ScreenRect);

        var other = ui.Rect("other", null, 0, 1000, 200, 200);
        child.SceneObject.SetParent(other.SceneObject);
        AssertRect(new UiRect(10, 1010, 180, 180), child.WorldRect);
    }

    [Fact]
    public void Offsets_and_set_size_keep_the_other_edges_where_they_were()
    {
        using var ui = new UiFixture();
        var rt = ui.Rect("box", null, 100, 200, 300, 400);

        rt.OffsetMax = new Vector2(500, 700);
        AssertRect(new UiRect(100, 200, 400, 500), rt.WorldRect);

        rt.OffsetMin = new Vector2(0, 0);
        AssertRect(new UiRect(0, 0, 500, 700), rt.WorldRect);

        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(0.5f, 0);
        // The anchors now span half the parent's width, which SizeDelta would add to; this call
        // must give the whole size regardless of the span.
        rt.SetSizeAcrossAnchors(100, 50);
        Assert.Equal(new Vector2(100, 50), rt.Size);
    }

    [Fact]
    public void Screen_points_map_into_an_elements_own_space()
    {
        using var ui = new UiFixture(540, 960);
        var rt = ui.Rect("box", null, 100, 200, 300, 400);
        rt.Transform.LocalScale = new Vector3(2, 2, 1);

        // The box's pivot is its bottom-left corner, so scaling keeps that corner in place.
        var corner = ui.Pixel(100, 200);
        // The pivot reads as (100, 200), not zero. From there, 100 canvas units each way count as
        // 50 at scale 2, which gives the (150, 250) expected next.
        Assert.Equal(new Vector2(100, 200), rt.ScreenToLocal(corner));
        Assert.Equal(new Vector2(150, 250), rt.ScreenToLocal(ui.Pixel(200, 300)));
    }

    /// <summary>
    /// A NaN coordinate fails too, because a comparison with NaN is false.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        const float tolerance = 0.01f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
            MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"Expected {expected}, got {actual}");
    }
}
