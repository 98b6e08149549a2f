using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Tests.UI;

/// <summary>Writes "name:event" for every pointer event its object receives into a shared list.</summary>
internal class PointerRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Events { get; set; } = [];

    protected void Note(string what) => Events.Add($"{Name}:{what}");

    public void OnPointerEnter(PointerEventData eventData) => Note("enter");
    public void OnPointerExit(PointerEventData eventData) => Note("exit");
    public void OnPointerDown(PointerEventData eventData) => Note("down");
    public void OnPointerUp(PointerEventData eventData) => Note("up");
    public void OnPointerClick(PointerEventData eventData) => Note("click");
}

/// <summary>Only clicks, so other events bubble past it.</summary>
internal sealed class ClickRecorder : Component, IPointerClickHandler
{
    public List<string> Events { get; set; } = [];

    public void OnPointerClick(PointerEventData eventData) => Events.Add($"{Name}:click");
}

/// <summary>Drag events, with the pointer delta of each drag step.</summary>
internal sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; set; } = [];

    public void OnBeginDrag(PointerEventData eventData) => Events.Add($"{Name}:begin");
    public void OnDrag(PointerEventData eventData) => Events.Add($"{Name}:drag {eventData.Delta.X:0},{eventData.Delta.Y:0}");
    public void OnEndDrag(PointerEventData eventData) => Events.Add($"{Name}:end");
}
