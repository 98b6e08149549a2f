using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace Korvo;

/// <summary>The stage's touch area: sideways drags on it spin the preview's turntable.</summary>
public class TurntableGrip : Component, IBeginDragHandler, IDragHandler
{
    public Turntable? turntable;

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData) => turntable?.Spin(eventData.Delta.X);
}
