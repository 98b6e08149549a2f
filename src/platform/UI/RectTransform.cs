using System.Numerics;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.UI;

/// <summary>
/// The layout rectangle of an interface element, placed in its parent's rectangle by anchors
/// (fractions of the parent), a pivot (fraction of itself), an anchored position (pivot relative to
/// the anchor reference point) and a size delta (size beyond the anchors' span). The object's
/// transform adds a local offset (x, y) and a scale about the pivot, so tweens on the transform
/// move and scale the element and its children.
/// <para>Values are in canvas units, y up. The computed rectangle is cached and recomputed only
/// when this element, its transform or anything above it changed.</para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private int version;

    // What the cached result was computed from.
    private bool cached;
    private int cachedVersion;
    private RectTransform? cachedParent;
    private int cachedParentRevision;
    private Canvas? cachedCanvas;
    private Vector2 cachedCanvasSize;
    private Vector2 cachedLocalOffset;
    private Vector2 cachedLocalScale;

    // The result.
    private UiRect rect;
    private UiAffine toCanvas = UiAffine.Identity;
    private Canvas? canvas;
    private int revision;

    /// <summary>The object's rectangle, added when missing.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>Bottom-left corner relative to the bottom-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            Set(ref sizeDelta, sizeDelta - offset);
            Set(ref anchoredPosition, anchoredPosition + offset * (Vector2.One - pivot));
        }
    }

    /// <summary>Top-right corner relative to the top-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            Set(ref sizeDelta, sizeDelta + offset);
            Set(ref anchoredPosition, anchoredPosition + offset * pivot);
        }
    }

    /// <summary>The rectangle in the element's own space (before its transform scale), in canvas units.</summary>
    public UiRect Rect
    {
        get
        {
            Refresh();
            return rect;
        }
    }

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle in canvas units (y up), after every scale and offset above it.</summary>
    public UiRect WorldRect
    {
        get
        {
            Refresh();
            return toCanvas.Apply(rect);
        }
    }

    /// <summary>The rectangle in screen pixels: top-left corner and size, y down.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var world = WorldRect;
            return canvas?.CanvasToScreen(world) ?? world;
        }
    }

    /// <summary>Maps this element's space into canvas space.</summary>
    public UiAffine ToCanvas
    {
        get
        {
            Refresh();
            return toCanvas;
        }
    }

    /// <summary>The root canvas this element lies under, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            Refresh();
            return canvas;
        }
    }

    /// <summary>Changes whenever the computed rectangle or mapping changes.</summary>
    internal int Revision
    {
        get
        {
            Refresh();
            return revision;
        }
    }

    // ----- helpers ---------------------------------------------------------------------------

    /// <summary>Fills the parent with the given inset on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset, inset);
        OffsetMax = new Vector2(-inset, -inset);
    }

    /// <summary>
    /// Spans the parent's width along its top edge, pivot at the top: a scrolled list's content
    /// (height 0, grown by the list) or one of its rows, <paramref name="inset"/> narrower in all.
    /// </summary>
    public void SpanTop(float height = 0f, float inset = 0f)
    {
        AnchorMin = new Vector2(0f, 1f);
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 1f);
        SizeDelta = new Vector2(-inset, height);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors at one point of the parent (pivot there too) with a fixed size and position.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>Sets the width (or height) the rectangle has, whatever its anchors span.</summary>
    public void SetSizeAcrossAnchors(float width, float height)
    {
        var span = ParentSize() * (anchorMax - anchorMin);
        SizeDelta = new Vector2(width, height) - span;
    }

    public bool ContainsScreenPoint(Vector2 pixel)
    {
        Refresh();
        return canvas != null && WorldRect.Contains(canvas.ScreenToCanvas(pixel));
    }

    /// <summary>A screen point in this element's own space (same units as <see cref="Rect"/>).</summary>
    public Vector2 ScreenToLocal(Vector2 pixel)
    {
        Refresh();
        var point = canvas?.ScreenToCanvas(pixel) ?? pixel;
        return toCanvas.Invert(point);
    }

    private Vector2 ParentSize()
    {
        var parent = FindParent();
        if (parent != null)
        {
            return parent.Rect.Size;
        }

        return GetComponent<Canvas>()?.Size ?? Vector2.Zero;
    }

    // ----- computation -----------------------------------------------------------------------

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        version++;
    }

    /// <summary>Nearest ancestor with a rectangle; objects without one pass their parent's through.</summary>
    private RectTransform? FindParent()
    {
        if (GetComponent<Canvas>() is { } own && own.IsRootCanvas)
        {
            return null;
        }

        for (var p = SceneObject.Parent; p != null; p = p.Parent)
        {
            var rt = p.GetComponent<RectTransform>();
            if (rt != null)
            {
                return rt;
            }

            if (p.GetComponent<Canvas>() != null)
            {
                return Of(p);
            }
        }

        return null;
    }

    private void Refresh()
    {
        var parent = FindParent();
        var localScale = Transform.LocalScale;
        var localOffset = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        var scale = new Vector2(localScale.X, localScale.Y);

        if (parent != null)
        {
            parent.Refresh();
            if (cached && cachedVersion == version && ReferenceEquals(cachedParent, parent) &&
                cachedParentRevision == parent.revision && cachedLocalOffset == localOffset && cachedLocalScale == scale)
            {
                return;
            }

            Compute(parent.rect, parent.toCanvas, parent.canvas, localOffset, scale);
            cachedParentRevision = parent.revision;
            cachedCanvas = null;
        }
        else
        {
            var rootCanvas = GetComponent<Canvas>();
            var canvasSize = rootCanvas?.Size ?? Vector2.Zero;
            if (cached && cachedVersion == version && cachedParent == null && ReferenceEquals(cachedCanvas, rootCanvas) &&
                cachedCanvasSize == canvasSize && cachedLocalOffset == localOffset && cachedLocalScale == scale)
            {
                return;
            }

            if (rootCanvas != null)
            {
                // The root covers the canvas exactly; its own anchors and transform do not apply.
                rect = new UiRect(0f, 0f, canvasSize.X, canvasSize.Y);
                toCanvas = UiAffine.Identity;
                canvas = rootCanvas;
            }
            else
            {
                Compute(UiRect.Empty, UiAffine.Identity, null, localOffset, scale);
            }

            cachedCanvas = rootCanvas;
            cachedCanvasSize = canvasSize;
        }

        cached = true;
        cachedVersion = version;
        cachedParent = parent;
        cachedLocalOffset = localOffset;
        cachedLocalScale = scale;
        revision++;
    }

    private void Compute(UiRect parentRect, UiAffine parentToCanvas, Canvas? parentCanvas, Vector2 localOffset, Vector2 scale)
    {
        var anchorLow = parentRect.Min + parentRect.Size * anchorMin;
        var anchorHigh = parentRect.Min + parentRect.Size * anchorMax;
        var size = anchorHigh - anchorLow + sizeDelta;
        var pivotPoint = Vector2.Lerp(anchorLow, anchorHigh, pivot) + anchoredPosition;
        var min = pivotPoint - size * pivot;
        rect = new UiRect(min.X, min.Y, size.X, size.Y);

        // Own space equals the parent's until the transform scales it about the pivot and offsets it.
        var toParent = new UiAffine(scale.X, scale.Y,
            pivotPoint.X + localOffset.X - scale.X * pivotPoint.X,
            pivotPoint.Y + localOffset.Y - scale.Y * pivotPoint.Y);
        toCanvas = parentToCanvas.Then(toParent);
        canvas = parentCanvas;
    }
}
