/*
 * Checks the RectTransform size and edge extension setters by calling them on a fresh rectangle
 * and reading back SizeDelta, OffsetMin and OffsetMax.
 */
using System.Numerics;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.Utils;

namespace OstrelSDK.Tests.Utils;

public class UIExtensionsTests
{
    private static RectTransform Rect() => new SceneObject("r").AddComponent<RectTransform>();

    [Fact]
    public void Size_setters_keep_the_other_component()
    {
        var rect = Rect();
        rect.SizeDelta = new Vector2(10, 20);
        rect.SetWidth(50);
        Assert.Equal(new Vector2(50, 20), rect.SizeDelta);

        rect.SizeDelta = new Vector2(10, 20);
        rect.SetHeight(70);
        Assert.Equal(new Vector2(10, 70), rect.SizeDelta);
    }

    [Fact]
    public void Two_number_size_sets_the_size_delta_even_on_a_stretched_rectangle()
    {
        var rect = Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;

        // The anchors span the whole parent here, yet 30 and 40 must land in SizeDelta as given,
        // with no correction for the parent's size.
        rect.SetSize(30, 40);

        Assert.Equal(new Vector2(30, 40), rect.SizeDelta);
    }

    [Fact]
    public void Edge_setters_write_the_corner_offsets_with_the_right_signs()
    {
        var rect = Rect();
        rect.SetLeft(5);
        rect.SetRight(15);
        rect.SetTop(25);
        rect.SetBottom(35);

        // Left 5 and bottom 35 go into OffsetMin unchanged, while right 15 and top 25 are negated
        // in OffsetMax, because an inset from the upper right corner points in the negative
        // direction.
        Assert.Equal(new Vector2(5, 35), rect.OffsetMin);
        Assert.Equal(new Vector2(-15, -25), rect.OffsetMax);
    }
}
