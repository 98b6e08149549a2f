using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.UI;

/// <summary>
/// The layout pass: size fitters first, children before parents (a parent's size depends on its
/// children's), then layout groups, parents before children (a child's place depends on its
/// parent's size). Values are only written when they change, so unchanged trees keep their
/// cached rectangles and the pass allocates nothing.
/// </summary>
public static class UiLayout
{
    public static void Run(SceneObject root)
    {
        Fit(root);
        Arrange(root);
    }

    internal static bool TakesPart(SceneObject child, out RectTransform rt)
    {
        rt = null!;
        if (!child.ActiveSelf || child.IsDestroyed)
        {
            return false;
        }

        if (child.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true })
        {
            return false;
        }

        rt = RectTransform.Of(child);
        return true;
    }

    /// <summary>How much room an element takes in a group along an axis (0 = x, 1 = y).</summary>
    public static float LayoutSize(SceneObject obj, RectTransform rt, int axis)
    {
        if (obj.GetComponent<LayoutElement>() is { Enabled: true } element)
        {
            var preferred = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            if (preferred >= 0f)
            {
                return preferred;
            }
        }

        var size = rt.Rect.Size;
        return axis == 0 ? size.X : size.Y;
    }

    /// <summary>What an element would like to measure along an axis.</summary>
    public static float PreferredSize(SceneObject obj, int axis)
    {
        if (obj.GetComponent<LayoutElement>() is { Enabled: true } element)
        {
            var preferred = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            if (preferred >= 0f)
            {
                return preferred;
            }
        }

        if (obj.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            return group.PreferredSize(axis);
        }

        if (obj.GetComponent<Text>() is { Enabled: true } text)
        {
            return axis == 0 ? text.PreferredWidth : text.PreferredHeight;
        }

        var size = RectTransform.Of(obj).Rect.Size;
        return axis == 0 ? size.X : size.Y;
    }

    private static void Fit(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Fit(children[i]);
        }

        if (UiParts.Of(obj).Fitter is not { Enabled: true } fitter)
        {
            return;
        }

        var rt = RectTransform.Of(obj);
        if (fitter.HorizontalFit == FitMode.PreferredSize)
        {
            SetAxisSize(rt, 0, PreferredSize(obj, 0));
        }

        if (fitter.VerticalFit == FitMode.PreferredSize)
        {
            SetAxisSize(rt, 1, PreferredSize(obj, 1));
        }
    }

    private static void SetAxisSize(RectTransform rt, int axis, float size)
    {
        var current = rt.Rect.Size;
        if (axis == 0)
        {
            rt.SetSizeAcrossAnchors(size, current.Y);
        }
        else
        {
            rt.SetSizeAcrossAnchors(current.X, size);
        }
    }

    private static void Arrange(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (UiParts.Of(obj).LayoutGroup is { Enabled: true } group)
        {
            group.Arrange();
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Arrange(children[i]);
        }
    }
}
