namespace OstrelSDK.Platform.UI;

/// <summary>Marks a component that receives interface events; the event system finds handlers by these interfaces.</summary>
public interface IEventHandler
{
}

public interface IPointerEnterHandler : IEventHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler : IEventHandler
{
    void OnPointerExit(PointerEventData eventData);
}

public interface IPointerDownHandler : IEventHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler : IEventHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler : IEventHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Called on the drag target when a press starts, before any movement (stop a scroll's coasting here).</summary>
public interface IInitializePotentialDragHandler : IEventHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

public interface IBeginDragHandler : IEventHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler : IEventHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler : IEventHandler
{
    void OnEndDrag(PointerEventData eventData);
}

public interface IScrollHandler : IEventHandler
{
    void OnScroll(PointerEventData eventData);
}

/// <summary>The object became the event system's selection (an input field took focus).</summary>
public interface ISelectHandler : IEventHandler
{
    void OnSelect(PointerEventData? eventData);
}

public interface IDeselectHandler : IEventHandler
{
    void OnDeselect(PointerEventData? eventData);
}
