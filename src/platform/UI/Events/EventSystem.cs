using System.Numerics;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.UI;

/// <summary>
/// Sends the pointer to the interface, as an input stage of the frame: enter and exit as the
/// topmost element under the pointer changes, down on press, up and click on release, begin-drag,
/// drag and end-drag once a press moves past <see cref="DragThreshold"/>, scroll for the wheel.
/// Events bubble: each goes to the hit object or its nearest ancestor that handles it.
/// <para>A click needs the release over the object that would have taken the click when the press
/// began; a press dragged beyond the threshold off that object, or taken over by a drag elsewhere
/// (a scroll view around a button), gives no click.</para>
/// </summary>
public sealed class EventSystem : Component, IFrameStage
{
    private static readonly Action<IPointerEnterHandler, PointerEventData?> Enter = static (h, e) => h.OnPointerEnter(e!);
    private static readonly Action<IPointerExitHandler, PointerEventData?> Exit = static (h, e) => h.OnPointerExit(e!);
    private static readonly Action<IPointerDownHandler, PointerEventData?> Down = static (h, e) => h.OnPointerDown(e!);
    private static readonly Action<IPointerUpHandler, PointerEventData?> Up = static (h, e) => h.OnPointerUp(e!);
    private static readonly Action<IPointerClickHandler, PointerEventData?> Click = static (h, e) => h.OnPointerClick(e!);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData?> PotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e!);
    private static readonly Action<IBeginDragHandler, PointerEventData?> BeginDrag = static (h, e) => h.OnBeginDrag(e!);
    private static readonly Action<IDragHandler, PointerEventData?> Drag = static (h, e) => h.OnDrag(e!);
    private static readonly Action<IEndDragHandler, PointerEventData?> EndDrag = static (h, e) => h.OnEndDrag(e!);
    private static readonly Action<IScrollHandler, PointerEventData?> Scroll = static (h, e) => h.OnScroll(e!);
    private static readonly Action<ISelectHandler, PointerEventData?> Select = static (h, e) => h.OnSelect(e);
    private static readonly Action<IDeselectHandler, PointerEventData?> Deselect = static (h, e) => h.OnDeselect(e);

    private readonly UiRaycaster raycaster = new();
    private readonly PointerEventData data = new();

    // Hovered objects, the hit first, then its ancestors up to the root.
    private readonly List<SceneObject> hoverChain = [];
    private Engine? stageEngine;

    /// <summary>The running engine's event system, if one is enabled.</summary>
    public static EventSystem? Current => Engine.HasCurrent ? Engine.Current.Ui.EventSystem : null;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public PointerEventData PointerData => data;

    /// <summary>The focused object (an input field being edited).</summary>
    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>The topmost interface element under the pointer this frame.</summary>
    public SceneObject? Hovered => data.PointerEnter;

    /// <summary>True when the pointer is over an interface element, so a tap belongs to the interface, not the game world.</summary>
    public bool IsPointerOverUi => data.PointerEnter != null;

    public UiRaycaster Raycaster => raycaster;

    protected override void OnEnable()
    {
        stageEngine = Engine.Current;
        stageEngine.AddStage(FrameStagePoint.Input, this);
        stageEngine.Ui.EventSystem = this;
    }

    protected override void OnDisable()
    {
        if (stageEngine == null)
        {
            return;
        }

        stageEngine.RemoveStage(FrameStagePoint.Input, this);
        if (ReferenceEquals(stageEngine.Ui.EventSystem, this))
        {
            stageEngine.Ui.EventSystem = null;
        }

        stageEngine = null;
        SetSelected(null);
    }

    /// <summary>Focuses an object (null clears), telling the old one it lost focus and the new one it got it.</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (ReferenceEquals(obj, CurrentSelected))
        {
            return;
        }

        var old = CurrentSelected;
        CurrentSelected = obj;
        UiEvents.Execute(old, data, Deselect);
        if (ReferenceEquals(CurrentSelected, obj))
        {
            UiEvents.Execute(obj, data, Select);
        }
    }

    /// <summary>The topmost raycast target under a screen pixel.</summary>
    public SceneObject? RaycastAt(Vector2 screenPoint) => raycaster.Raycast(Engine.Current, screenPoint);

    public void Run(Engine engine)
    {
        engine.Ui.UpdateLayout();
        var input = engine.Input;
        var position = input.PointerPosition;
        var hit = input.PointerPresent ? raycaster.Raycast(engine, position) : null;
        data.Position = position;
        data.Delta = input.PointerDelta;
        data.PointerCurrentRaycast = hit;
        data.Button = PointerButton.Left;

        UpdateHover(hit);
        if (input.GetPointerDown())
        {
            Press(hit);
        }

        if (data.IsPressed)
        {
            Move(hit);
        }

        if (input.GetPointerUp() && data.IsPressed)
        {
            Release(hit);
        }

        var wheel = input.WheelDelta;
        if (wheel != Vector2.Zero)
        {
            data.ScrollDelta = wheel;
            UiEvents.Execute(UiEvents.FindHandler<IScrollHandler>(hit), data, Scroll);
            data.ScrollDelta = Vector2.Zero;
        }
    }

    private void UpdateHover(SceneObject? hit)
    {
        if (ReferenceEquals(hit, data.PointerEnter))
        {
            return;
        }

        // Exit the old chain up to the first object that also holds the new hit.
        var exited = 0;
        while (exited < hoverChain.Count)
        {
            var obj = hoverChain[exited];
            if (hit != null && hit.IsChildOf(obj))
            {
                break;
            }

            UiEvents.Execute(obj, data, Exit);
            exited++;
        }

        hoverChain.RemoveRange(0, exited);
        var common = hoverChain.Count > 0 ? hoverChain[0] : null;
        data.PointerEnter = hit;
        var at = 0;
        for (var obj = hit; obj != null && !ReferenceEquals(obj, common); obj = obj.Parent)
        {
            hoverChain.Insert(at++, obj);
            UiEvents.Execute(obj, data, Enter);
        }
    }

    private void Press(SceneObject? hit)
    {
        data.IsPressed = true;
        data.Dragging = false;
        data.EligibleForClick = true;
        data.PressPosition = data.Position;

        if (CurrentSelected != null && (hit == null || !hit.IsChildOf(CurrentSelected)))
        {
            SetSelected(null);
        }

        var pressTarget = UiEvents.FindHandler<IPointerDownHandler>(hit);
        data.PointerClick = UiEvents.FindHandler<IPointerClickHandler>(hit);
        data.PointerPress = pressTarget ?? data.PointerClick;
        data.PointerDrag = UiEvents.FindHandler<IDragHandler>(hit);
        UiEvents.Execute(data.PointerDrag, data, PotentialDrag);
        UiEvents.Execute(pressTarget, data, Down);
    }

    private void Move(SceneObject? hit)
    {
        var beyond = Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold;
        if (beyond && data.EligibleForClick && !ReferenceEquals(UiEvents.FindHandler<IPointerClickHandler>(hit), data.PointerClick))
        {
            data.EligibleForClick = false;
        }

        if (!data.Dragging && beyond && data.PointerDrag != null)
        {
            data.Dragging = true;
            UiEvents.Execute(data.PointerDrag, data, BeginDrag);
            // The drag takes the press over: whatever else was pressed is let go and cannot click.
            if (!ReferenceEquals(data.PointerPress, data.PointerDrag))
            {
                UiEvents.Execute(data.PointerPress, data, Up);
                data.PointerPress = null;
            }

            if (!ReferenceEquals(data.PointerClick, data.PointerDrag))
            {
                data.EligibleForClick = false;
            }
        }

        if (data.Dragging && data.Delta != Vector2.Zero)
        {
            UiEvents.Execute(data.PointerDrag, data, Drag);
        }
    }

    private void Release(SceneObject? hit)
    {
        UiEvents.Execute(data.PointerPress, data, Up);
        var clickTarget = UiEvents.FindHandler<IPointerClickHandler>(hit);
        if (data.EligibleForClick && data.PointerClick != null && ReferenceEquals(clickTarget, data.PointerClick))
        {
            UiEvents.Execute(data.PointerClick, data, Click);
        }

        if (data.Dragging)
        {
            UiEvents.Execute(data.PointerDrag, data, EndDrag);
        }

        data.IsPressed = false;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.PointerClick = null;
        data.PointerDrag = null;
    }
}
