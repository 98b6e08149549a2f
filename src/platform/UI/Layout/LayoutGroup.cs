using System.Numerics;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.UI;

/// <summary>
/// Places the active children one after another (see the two subclasses). A group drives its
/// children's anchors and positions: each is anchored to the group's top-left corner. Children use
/// their own size along the row unless a <see cref="LayoutElement"/> gives a preferred one.
/// </summary>
public abstract class LayoutGroup : Component
{
    public UiPadding Padding { get; set; } = UiPadding.None;

    public float Spacing { get; set; }

    /// <summary>Where the row of children sits inside the padded area, and each child across it.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Children take the group's full inner size across the row (width in a column, height in a row).</summary>
    public bool StretchChildrenAcross { get; set; }

    /// <summary>0 for a row along x, 1 for a column along y.</summary>
    protected abstract int Axis { get; }

    /// <summary>Padding plus children plus spacing along <paramref name="axis"/>, in canvas units.</summary>
    public float PreferredSize(int axis)
    {
        var children = SceneObject.Children;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!UiLayout.TakesPart(children[i], out var rt))
            {
                continue;
            }

            var size = UiLayout.LayoutSize(children[i], rt, axis);
            total = axis == Axis ? total + size : MathF.Max(total, size);
            count++;
        }

        if (axis == Axis && count > 1)
        {
            total += Spacing * (count - 1);
        }

        return total + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
    }

    internal void Arrange()
    {
        var own = RectTransform.Of(SceneObject).Rect;
        var inner = new Vector2(own.Width - Padding.Horizontal, own.Height - Padding.Vertical);
        var main = Axis;
        var cross = 1 - main;
        var free = (main == 0 ? inner.X : inner.Y) - (PreferredSize(main) - (main == 0 ? Padding.Horizontal : Padding.Vertical));
        // Fraction of the free space before the row: from the left along x, from the top along y.
        var lead = main == 0 ? ChildAlignment.Horizontal() : 1f - ChildAlignment.Vertical();
        var crossLead = cross == 0 ? ChildAlignment.Horizontal() : 1f - ChildAlignment.Vertical();
        var cursor = free * lead;

        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!UiLayout.TakesPart(child, out var rt))
            {
                continue;
            }

            var size = new Vector2(UiLayout.LayoutSize(child, rt, 0), UiLayout.LayoutSize(child, rt, 1));
            var crossInner = cross == 0 ? inner.X : inner.Y;
            if (StretchChildrenAcross)
            {
                size = cross == 0 ? size with { X = crossInner } : size with { Y = crossInner };
            }

            var crossSize = cross == 0 ? size.X : size.Y;
            var crossPos = (crossInner - crossSize) * crossLead;
            // Distances from the group's left and top edges.
            var fromLeft = Padding.Left + (main == 0 ? cursor : crossPos);
            var fromTop = Padding.Top + (main == 1 ? cursor : crossPos);
            Place(rt, size, fromLeft, fromTop);
            cursor += (main == 0 ? size.X : size.Y) + Spacing;
        }
    }

    private static void Place(RectTransform rt, Vector2 size, float fromLeft, float fromTop)
    {
        var corner = new Vector2(0f, 1f);
        rt.AnchorMin = corner;
        rt.AnchorMax = corner;
        rt.SizeDelta = size;
        var pivot = rt.Pivot;
        rt.AnchoredPosition = new Vector2(fromLeft + size.X * pivot.X, -fromTop - size.Y + size.Y * pivot.Y);
    }
}
