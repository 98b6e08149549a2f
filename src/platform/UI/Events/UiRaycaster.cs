using System.Numerics;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.UI;

/// <summary>
/// Finds the element the pointer is over: canvases from the highest sorting order down, and in a
/// canvas the reverse of draw order (later siblings and children are drawn on top). Only enabled
/// graphics that are raycast targets count; groups that do not block raycasts, masks the point is
/// outside of, and inactive objects are passed over.
/// </summary>
public sealed class UiRaycaster
{
    private readonly List<Canvas> canvases = [];

    /// <summary>The topmost element under a screen pixel, or null.</summary>
    public SceneObject? Raycast(Engine engine, Vector2 screenPoint)
    {
        engine.Ui.GetRootCanvases(canvases);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var hit = Cast(canvas.SceneObject, GroupState.Root, canvas.ScreenToCanvas(screenPoint));
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    private static SceneObject? Cast(SceneObject obj, GroupState above, Vector2 point)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        var parts = UiParts.Of(obj);
        var state = above.Enter(parts.Group);
        var rt = parts.Rect;
        if (rt != null && parts.ActiveMask != null && !rt.WorldRect.Contains(point))
        {
            return null;
        }

        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Cast(children[i], state, point);
            if (hit != null)
            {
                return hit;
            }
        }

        if (!state.BlocksRaycasts || rt == null)
        {
            return null;
        }

        return parts.Graphic is { RaycastTarget: true } && rt.WorldRect.Contains(point) ? obj : null;
    }
}
