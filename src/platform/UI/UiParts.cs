using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.UI;

/// <summary>
/// The interface components of one object: the first of each kind (destroyed ones skipped).
/// The raycaster, the draw list and the layout pass walk the whole tree every frame, so the
/// lookup is kept on the object and made again only after a component was added or removed.
/// Whether a part is enabled is read at use, never kept.
/// </summary>
internal sealed class UiParts
{
    private readonly SceneObject owner;
    private readonly Graphic? firstGraphic;
    private readonly bool severalGraphics;

    private UiParts(SceneObject owner)
    {
        this.owner = owner;
        var components = owner.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                case RectTransform r:
                    Rect ??= r;
                    break;
                case CanvasGroup g:
                    Group ??= g;
                    break;
                case RectMask m:
                    Mask ??= m;
                    break;
                case Graphic gr:
                    severalGraphics |= firstGraphic != null;
                    firstGraphic ??= gr;
                    break;
                case ContentSizeFitter f:
                    Fitter ??= f;
                    break;
                case LayoutGroup l:
                    LayoutGroup ??= l;
                    break;
            }
        }
    }

    public RectTransform? Rect { get; }

    public CanvasGroup? Group { get; }

    public RectMask? Mask { get; }

    public ContentSizeFitter? Fitter { get; }

    public LayoutGroup? LayoutGroup { get; }

    /// <summary>The mask when it is enabled.</summary>
    public RectMask? ActiveMask => Mask is { Enabled: true } ? Mask : null;

    /// <summary>The first enabled graphic.</summary>
    public Graphic? Graphic => severalGraphics ? UiTree.GraphicOf(owner) : firstGraphic is { Enabled: true } ? firstGraphic : null;

    public static UiParts Of(SceneObject obj)
    {
        if (obj.LookupCache is UiParts parts && !parts.HoldsDestroyed())
        {
            return parts;
        }

        parts = new UiParts(obj);
        obj.LookupCache = parts;
        return parts;
    }

    // A destroyed component stays in the list until the end of its frame; until then, look again.
    private bool HoldsDestroyed() =>
        Rect is { IsDestroyed: true } || Group is { IsDestroyed: true } || Mask is { IsDestroyed: true } ||
        firstGraphic is { IsDestroyed: true } || Fitter is { IsDestroyed: true } || LayoutGroup is { IsDestroyed: true };
}
