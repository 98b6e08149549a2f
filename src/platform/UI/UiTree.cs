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

/// <summary>
/// The interface components of one object, found in a single pass over its components. The
/// raycaster and the draw list walk the whole tree every frame; one typed pass is much cheaper
/// than a generic lookup per component kind.
/// </summary>
internal readonly struct UiParts
{
    /// <summary>The first of each kind (destroyed ones skipped); the graphic is the first enabled one.</summary>
    public readonly RectTransform? Rect;
    public readonly CanvasGroup? Group;
    public readonly RectMask? Mask;
    public readonly Graphic? Graphic;

    private UiParts(RectTransform? rect, CanvasGroup? group, RectMask? mask, Graphic? graphic)
    {
        Rect = rect;
        Group = group;
        Mask = mask;
        Graphic = graphic;
    }

    /// <summary>The mask when it is enabled.</summary>
    public RectMask? ActiveMask => Mask is { Enabled: true } ? Mask : null;

    public static UiParts Of(SceneObject obj)
    {
        RectTransform? rect = null;
        CanvasGroup? group = null;
        RectMask? mask = null;
        Graphic? graphic = null;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            switch (c)
            {
                case RectTransform r:
                    rect ??= r;
                    break;
                case CanvasGroup g:
                    group ??= g;
                    break;
                case RectMask m:
                    mask ??= m;
                    break;
                case Graphic { Enabled: true } gr:
                    graphic ??= gr;
                    break;
            }
        }

        return new UiParts(rect, group, mask, graphic);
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
