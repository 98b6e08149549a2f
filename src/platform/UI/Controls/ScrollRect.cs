/*
 * Moves a content rectangle under a view by writing its anchored position, with all geometry first
 * mapped into the space of the content's parent. Pointer handlers move the content at once, while
 * LateUpdate does the spring-back and coasting, measures speed during a drag and raises the change
 * event. CalculateOffset is the shared edge test: it gives the correction that would bring the
 * content back to the view's edges, and each caller applies it according to the movement type. A
 * drag must pass through OnBeginDrag, which records the start points, before OnDrag has any
 * effect.
 */
using System.Numerics;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.UI;

/// <summary>
/// A scroll view: drag or wheel moves <see cref="Content"/> inside <see cref="Viewport"/>, with
/// coasting after a flick and an elastic pull past the edges. Motion runs in real (unscaled)
/// time, so it keeps working while the game is paused or slowed. The drag is caught by a raycast
/// target on the scroll view or inside it (give the viewport an image, transparent if need be).
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Pointer and content positions at the start of the drag, both in the content's parent space,
    /// so their difference can be added to the anchored position.
    /// </summary>
    private Vector2 pointerStart;
    private Vector2 contentStart;
    /// <summary>
    /// State at the end of the last LateUpdate, used to measure drag speed and to detect a move or
    /// a resize.
    /// </summary>
    private Vector2 previousPosition;
    private UiRect previousView;
    private UiRect previousContent;
    private bool hasPrevious;
    /// <summary>
    /// Set by a wheel event and cleared at the end of LateUpdate, so it softens the spring only in
    /// a frame that had wheel input.
    /// </summary>
    private bool scrolling;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>
    /// An axis that is off is ignored by the edge test and held still for drag, wheel and coasting;
    /// the normalized setters move it all the same.
    /// </summary>
    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back from past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the coasting speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Content speed in units per second of its parent's space.</summary>
    public Vector2 Velocity { get; set; }

    public bool Dragging { get; private set; }

    /// <summary>Raised after the content moved or resized, with the new normalized position.</summary>
    public event Action<Vector2>? OnValueChanged;

    private RectTransform ViewRect => Viewport ?? RectTransform.Of(SceneObject);

    /// <summary>0 is the left/bottom end, 1 the right/top end, on each axis.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>1 shows the top of the content, 0 the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>
    /// Ends coasting only: content past an elastic edge is still pulled back by the next
    /// LateUpdate.
    /// </summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    // ----- events ----------------------------------------------------------------------------

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null)
        {
            return;
        }

        // From where the press began, so the content stays under the finger through the threshold.
        pointerStart = LocalPointer(eventData.PressPosition);
        contentStart = Content.AnchoredPosition;
        Dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Dragging || Content == null)
        {
            return;
        }

        // Worked out from the start points each time instead of adding up steps, so rounding does
        // not build up and a pointer that returns brings the content back with it.
        var position = contentStart + (LocalPointer(eventData.Position) - pointerStart);
        // The edge test measures from where the content is now, so it takes the difference from
        // the current position, not the position itself.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        // This puts the content exactly on the edge; the elastic case below then lets part of the
        // pull through. With a view 100 wide and an offset of -20, RubberDelta gives about -9.9,
        // so the content ends 9.9 past the edge instead of 20.
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewBounds();
            if (offset.X != 0f)
            {
                position.X -= ScrollMath.RubberDelta(offset.X, view.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= ScrollMath.RubberDelta(offset.Y, view.Height);
            }
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => Dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null)
        {
            return;
        }

        var delta = eventData.ScrollDelta;
        // Wheel up shows what is above: the content moves down.
        delta.Y = -delta.Y;
        // With one axis enabled, the stronger wheel direction drives it, so a sideways wheel also
        // scrolls a vertical list: (3, -1) becomes (0, 3).
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0f;
        }

        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Only the clamped type is corrected here; an elastic view may go past the edge and is
        // sprung back in LateUpdate.
        if (MovementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        scrolling = true;
        SetContentPosition(position);
    }

    // ----- motion ----------------------------------------------------------------------------

    protected override void LateUpdate()
    {
        if (Content == null)
        {
            return;
        }

        var dt = Engine.Current.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // During a drag the pointer alone decides the position, so spring and coasting wait until
        // it ends. A zero time step is skipped as well.
        if (dt > 0f && !Dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var speed = Get(velocity, axis);
                var axisOffset = Get(offset, axis);
                var value = Get(position, axis);
                if (MovementType == MovementType.Elastic && axisOffset != 0f)
                {
                    // A wheel step in this frame triples the spring time, from 0.1 to 0.3 seconds
                    // by default, so the spring does not cancel the step at once.
                    var smooth = scrolling ? Elasticity * 3f : Elasticity;
                    // The current value plus its offset is the edge itself. Passing the speed by
                    // reference lets a flick that crosses the edge slow down smoothly.
                    value = ScrollMath.SmoothDamp(value, value + axisOffset, ref speed, smooth, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                }
                else if (Inertia)
                {
                    // Raising the rate to the elapsed time makes the decay independent of frame
                    // rate: two half-second steps leave the same 0.135 as a single one-second
                    // step.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    // The decay alone never reaches zero, so speeds below one unit per second are
                    // cut off to let the content come to rest.
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    value += speed * dt;
                }
                else
                {
                    speed = 0f;
                }

                position = With(position, axis, value);
                velocity = With(velocity, axis, speed);
            }

            Velocity = velocity;
            if (MovementType == MovementType.Clamped)
            {
                // Checked again after the step, because coasting may have carried the content past
                // an edge since the offset was taken.
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (Dragging && Inertia && dt > 0f)
        {
            // Speed is measured from the content, not the pointer, so resistance past an edge
            // lowers it too. The blend smooths jitter: at 60 frames per second each frame counts
            // for about a sixth, and from a tenth of a second upwards the new value replaces the
            // old.
            var fresh = (Content.AnchoredPosition - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, fresh, MathF.Min(1f, dt * 10f));
        }

        var viewNow = ViewBounds();
        var contentNow = ContentBounds();
        // The first pass only stores a baseline and raises nothing. The rectangles are compared as
        // well, since a resize can change the normalized position while the anchored position
        // stays the same.
        if (!hasPrevious || Content.AnchoredPosition != previousPosition || viewNow != previousView || contentNow != previousContent)
        {
            if (hasPrevious)
            {
                OnValueChanged?.Invoke(NormalizedPosition);
            }

            hasPrevious = true;
            previousPosition = Content.AnchoredPosition;
            previousView = viewNow;
            previousContent = contentNow;
        }

        scrolling = false;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null)
        {
            return;
        }

        var current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        Content.AnchoredPosition = position;
    }

    // ----- geometry (in the content's parent space, where its anchored position lives) ---------

    private UiAffine ParentToCanvas()
    {
        // Starts at the parent, because the content's own movement must not alter the space it is
        // measured in. Ancestors without a RectTransform are skipped. Callers must have checked
        // that Content is set.
        for (var p = Content!.SceneObject.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<RectTransform>() is { } rt)
            {
                return rt.ToCanvas;
            }
        }

        return UiAffine.Identity;
    }

    private Vector2 LocalPointer(Vector2 screen)
    {
        var canvas = ViewRect.Canvas;
        // Without a canvas the screen point is used unchanged.
        var point = canvas?.ScreenToCanvas(screen) ?? screen;
        return ParentToCanvas().Invert(point);
    }

    private UiRect ViewBounds()
    {
        if (Content == null)
        {
            return UiRect.Empty;
        }

        return InvertRect(ParentToCanvas(), ViewRect.WorldRect);
    }

    /// <summary>The content's bounds, grown about its pivot to at least the view's size.</summary>
    private UiRect ContentBounds()
    {
        if (Content == null)
        {
            return UiRect.Empty;
        }

        var bounds = InvertRect(ParentToCanvas(), Content.WorldRect);
        var view = ViewBounds();
        var pivot = Content.Pivot;
        var min = bounds.Min;
        var max = bounds.Max;
        // Content smaller than the view is treated as filling it, with the pivot deciding where
        // the spare room goes. With 40 units spare in height, a pivot of 1 adds them all below, so
        // a short list rests at the top; 0.5 adds 20 on each side.
        var excess = view.Size - bounds.Size;
        if (excess.X > 0f)
        {
            min.X -= excess.X * pivot.X;
            max.X += excess.X * (1f - pivot.X);
        }

        if (excess.Y > 0f)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y += excess.Y * (1f - pivot.Y);
        }

        return UiRect.FromMinMax(min, max);
    }

    private static UiRect InvertRect(UiAffine map, UiRect rect)
    {
        var a = map.Invert(rect.Min);
        var b = map.Invert(rect.Max);
        // Sorted again because a mapping with negative scale swaps the corners.
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to sit within the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content == null)
        {
            return Vector2.Zero;
        }

        var view = ViewBounds();
        var content = ContentBounds();
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            offset.X = AxisOffset(view.XMin, view.XMax, content.XMin + delta.X, content.XMax + delta.X);
        }

        if (Vertical)
        {
            offset.Y = AxisOffset(view.YMin, view.YMax, content.YMin + delta.Y, content.YMax + delta.Y);
        }

        return offset;
    }

    private static float AxisOffset(float viewMin, float viewMax, float min, float max)
    {
        // For a view from 0 to 100, content from 20 to 320 leaves a gap at the low end and gives
        // -20; content from -250 to 50 gives 50. The tolerance keeps rounding errors from counting
        // as a gap.
        var minOffset = viewMin - min;
        var maxOffset = viewMax - max;
        if (minOffset < -0.001f)
        {
            return minOffset;
        }

        return maxOffset > 0.001f ? maxOffset : 0f;
    }

    private float GetNormalized(int axis)
    {
        if (Content == null)
        {
            return 0f;
        }

        var view = ViewBounds();
        var content = ContentBounds();
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        var contentMin = axis == 0 ? content.XMin : content.YMin;
        var hidden = (axis == 0 ? content.Width - view.Width : content.Height - view.Height);
        // Nothing is hidden, so there is no range to divide by and the answer is one end or the
        // other.
        if (hidden <= 0.001f)
        {
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        }

        // With 200 units hidden and the content starting 50 before the view, this is 0.25. Content
        // pulled past an edge gives values outside 0 to 1.
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null)
        {
            return;
        }

        var view = ViewBounds();
        var content = ContentBounds();
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        var contentMin = axis == 0 ? content.XMin : content.YMin;
        // The inverse of GetNormalized: 0.25 of 200 hidden units puts the content's low edge 50
        // before the view's. The value is not clamped, so one outside 0 to 1 places the content
        // past an edge.
        var wantedMin = viewMin - value * hidden;
        var position = Content.AnchoredPosition;
        var moved = With(position, axis, Get(position, axis) + wantedMin - contentMin);
        // Tiny changes are dropped, which also leaves the coasting speed alone; a real jump stops
        // coasting on this axis only.
        if (MathF.Abs(Get(moved, axis) - Get(position, axis)) > 0.01f)
        {
            Content.AnchoredPosition = moved;
            Velocity = With(Velocity, axis, 0f);
        }
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
