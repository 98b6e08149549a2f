/*
 * Adjusts and measures interface rectangles. The single-coordinate setters read a whole value,
 * replace one component and write it back, so the other components stay as they were. Overflow
 * checks compare the layout's preferred size with the actual rectangle, while scrolling moves the
 * content itself after bringing the layout up to date.
 */
using System.Numerics;
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Utils;

/// <summary>Shortcuts for the edges, position and size of interface rectangles.</summary>
public static class UIExtensions
{
    public static void SetLeft(this RectTransform rect, float left) => rect.OffsetMin = rect.OffsetMin with { X = left };

    /// <summary>
    /// The inset is negated because OffsetMax grows to the right: a right inset of 10 stores X =
    /// -10.
    /// </summary>
    public static void SetRight(this RectTransform rect, float right) => rect.OffsetMax = rect.OffsetMax with { X = -right };

    public static void SetTop(this RectTransform rect, float top) => rect.OffsetMax = rect.OffsetMax with { Y = -top };

    public static void SetBottom(this RectTransform rect, float bottom) => rect.OffsetMin = rect.OffsetMin with { Y = bottom };

    public static void SetPosX(this RectTransform rect, float x) => rect.AnchoredPosition = rect.AnchoredPosition with { X = x };

    public static void SetPosY(this RectTransform rect, float y) => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };

    public static float GetPosX(this RectTransform rect) => rect.AnchoredPosition.X;

    public static float GetPosY(this RectTransform rect) => rect.AnchoredPosition.Y;

    public static void SetSize(this RectTransform rect, Vector2 size) => rect.SizeDelta = size;

    /// <summary>Size delta := (width, height), whatever the anchors span.</summary>
    public static void SetSize(this RectTransform rect, float width, float height) => rect.SizeDelta = new Vector2(width, height);

    public static void SetWidth(this RectTransform rect, float width) => rect.SizeDelta = rect.SizeDelta with { X = width };

    public static void SetHeight(this RectTransform rect, float height) => rect.SizeDelta = rect.SizeDelta with { Y = height };

    /// <summary>
    /// Reads the size delta, the value SetWidth writes, and not the laid-out Rect.Width that the
    /// overflow check uses.
    /// </summary>
    public static float GetWidth(this RectTransform rect) => rect.SizeDelta.X;

    public static float GetHeight(this RectTransform rect) => rect.SizeDelta.Y;

    /// <summary>Whether the laid-out content wants more height than the rectangle has.</summary>
    public static bool OverflowsVertical(this RectTransform rect) => UiLayout.PreferredSize(rect.SceneObject, 1) > rect.Rect.Height;

    /// <summary>
    /// Axis 0 asks for the preferred width; the vertical check passes 1.
    /// </summary>
    public static bool OverflowsHorizontal(this RectTransform rect) => UiLayout.PreferredSize(rect.SceneObject, 0) > rect.Rect.Width;

    /// <summary>Puts the content so that <paramref name="child"/> sits at the viewport's origin.</summary>
    public static void ScrollToChild(this ScrollRect scroll, RectTransform child)
    {
        // Runs before positions are read, so that pending layout changes are already in them.
        Canvas.ForceUpdateCanvases();
        // Without an assigned viewport, the scroll object's own rectangle takes its place.
        var viewport = scroll.Viewport ?? scroll.SceneObject.GetComponent<RectTransform>();
        if (scroll.Content == null || viewport == null)
        {
            return;
        }

        // Moving the content by the opposite of the child's offset brings the child to the origin:
        // with the viewport at (0, 0) and the child at (30, -200), the content goes to (-30, 200).
        // Depth is then set to 0.
        var target = -(viewport.Transform.LocalPosition + child.Transform.LocalPosition);
        scroll.Content.Transform.LocalPosition = target with { Z = 0f };
    }

    /// <summary>A random point in the area: x in [left, right], y in [bottom, top].</summary>
    public static Vector2 GetRandomPointInside(this RectTransform area)
    {
        var r = area.Rect;
        // The two coordinates are drawn independently: X = -50 with a width of 100 picks x from
        // -50 to 50.
        return new Vector2(Rng.Range(r.X, r.X + r.Width), Rng.Range(r.Y, r.Y + r.Height));
    }

    public static void SetAlpha(this Graphic graphic, float alpha) => graphic.Color = graphic.Color with { A = alpha };
}
