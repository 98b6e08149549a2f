/*
 * Flattens the scene trees under the root canvases into a caller-owned list of resolved draw
 * items. Collect refreshes layout, then Walk descends each tree, passing group state and mask clip
 * down by value, so a change made in one branch never reaches its siblings. Add drops what can't
 * be seen and converts the rest to screen pixels.
 */
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.UI;

/// <summary>
/// The interface's visible graphics in draw order: canvases by sorting order, then depth first
/// in sibling order (a parent before its children). Layout is brought up to date first.
/// Nothing is allocated once the lists have grown to size. On request, clear graphics that still
/// catch the pointer (an invisible tap area) are listed too: they draw nothing, but can be tapped.
/// </summary>
public static class UiDrawList
{
    /// <summary>
    /// Each thread keeps its own list, created on first use in Collect because a field initializer
    /// would run for one thread only.
    /// </summary>
    [ThreadStatic]
    private static List<Canvas>? canvases;

    public static void Collect(Engine engine, List<UiDrawItem> items, bool clearTargets = false)
    {
        items.Clear();
        engine.Ui.UpdateLayout();
        var roots = canvases ??= [];
        engine.Ui.GetRootCanvases(roots);
        foreach (var canvas in roots)
        {
            Walk(canvas.SceneObject, canvas, GroupState.Root, false, default, items, clearTargets);
        }
    }

    private static void Walk(SceneObject obj, Canvas canvas, GroupState above, bool clipped, UiRect clip, List<UiDrawItem> items, bool clearTargets)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var parts = UiParts.Of(obj);
        var state = above.Enter(parts.Group);
        // Zero group alpha drops the whole subtree, clear tap targets included; clearTargets only
        // rescues graphics whose own colour is transparent.
        if (state.Alpha <= 0f)
        {
            return;
        }

        var rt = parts.Rect;
        if (rt == null)
        {
            WalkChildren(obj, canvas, state, clipped, clip, items, clearTargets);
            return;
        }

        var mask = parts.ActiveMask;
        var graphic = parts.Graphic;
        // A hidden mask graphic is skipped, but its mask still clips the children below.
        if (graphic != null && !(mask is Mask { ShowMaskGraphic: false }))
        {
            Add(graphic, rt, canvas, state, clipped, clip, items, clearTargets);
        }

        if (mask != null)
        {
            var screen = canvas.CanvasToScreen(rt.WorldRect);
            // Nested masks narrow the clip: 0 to 100 crossed with 60 to 150 leaves 60 to 100. The
            // mask's own graphic was added earlier, under the outer clip only.
            clip = clipped ? clip.Intersect(screen) : screen;
            clipped = true;
            if (clip.Width <= 0f || clip.Height <= 0f)
            {
                return;
            }
        }

        WalkChildren(obj, canvas, state, clipped, clip, items, clearTargets);
    }

    private static void WalkChildren(SceneObject obj, Canvas canvas, GroupState state, bool clipped, UiRect clip, List<UiDrawItem> items, bool clearTargets)
    {
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], canvas, state, clipped, clip, items, clearTargets);
        }
    }

    private static void Add(Graphic graphic, RectTransform rt, Canvas canvas, GroupState state, bool clipped, UiRect clip, List<UiDrawItem> items, bool clearTargets)
    {
        var color = graphic.Color;
        var alpha = color.A * state.Alpha;
        if (alpha <= 0f && !(clearTargets && graphic.RaycastTarget && state.BlocksRaycasts))
        {
            return;
        }

        if (graphic is Text text)
        {
            if (text.Chars.IsEmpty)
            {
                return;
            }

            text.Layout();
        }

        var world = rt.WorldRect;
        var screen = canvas.CanvasToScreen(world);
        // Overlaps is strict, so a graphic that only touches the clip's edge is dropped.
        if (clipped && !screen.Overlaps(clip))
        {
            return;
        }

        var scale = canvas.ScaleFactor;
        // Applies ToCanvas first, then scales and flips y: at scale 2 on a 600-pixel-high screen,
        // canvas y 100 becomes 600 - 200 = 400.
        var toScreen = new UiAffine(scale, -scale, 0f, canvas.Screen.Height).Then(rt.ToCanvas);
        items.Add(new UiDrawItem(graphic, canvas, screen, toScreen, color.WithAlpha(alpha), state.Alpha, clipped, clip, canvas.SortingOrder));
    }
}
