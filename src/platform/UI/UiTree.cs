using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.UI;

/// <summary>What an element inherits from the groups above it.</summary>
internal readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly GroupState Root = new(1f, true, true);

    /// <summary>The state below <paramref name="obj"/>, given the state above it.</summary>
    public GroupState Enter(SceneObject obj)
    {
        var group = obj.GetComponent<CanvasGroup>();
        if (group == null || !group.Enabled)
        {
            return this;
        }

        var above = group.IgnoreParentGroups ? Root : this;
        return new GroupState(above.Alpha * group.Alpha, above.Interactable && group.Interactable, above.BlocksRaycasts && group.BlocksRaycasts);
    }
}

/// <summary>Lookups on interface elements shared by the raycaster, the draw list and the event system.</summary>
public static class UiTree
{
    /// <summary>The first enabled graphic of the object.</summary>
    public static Graphic? GraphicOf(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
            {
                return graphic;
            }
        }

        return null;
    }

    internal static RectMask? MaskOf(SceneObject obj)
    {
        var mask = obj.GetComponent<RectMask>();
        return mask is { Enabled: true } ? mask : null;
    }

    /// <summary>False when a canvas group above (or on) the object is not interactable.</summary>
    public static bool IsInteractable(SceneObject obj)
    {
        for (var p = obj; p != null; p = p.Parent)
        {
            var group = p.GetComponent<CanvasGroup>();
            if (group is not { Enabled: true })
            {
                continue;
            }

            if (!group.Interactable)
            {
                return false;
            }

            if (group.IgnoreParentGroups)
            {
                break;
            }
        }

        return true;
    }
}
