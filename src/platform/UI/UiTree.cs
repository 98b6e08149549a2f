using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.UI;

/// <summary>What an element inherits from the groups above it.</summary>
internal readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly GroupState Root = new(1f, true, true);

    /// <summary>The state below <paramref name="obj"/>, given the state above it.</summary>
    public GroupState Enter(SceneObject obj) => Enter(obj.GetComponent<CanvasGroup>());

    /// <summary>The state below an object with this group (or none), given the state above it.</summary>
    public GroupState Enter(CanvasGroup? group)
    {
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
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
            {
                return graphic;
            }
        }

        return null;
    }

    /// <summary>
    /// Makes the interface lookups of <paramref name="obj"/> and everything below it now (they are
    /// otherwise made the first time it is laid out or drawn), so a pooled copy shown for the first
    /// time in play makes nothing.
    /// </summary>
    public static void Prepare(SceneObject obj)
    {
        UiParts.Of(obj);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Prepare(children[i]);
        }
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
