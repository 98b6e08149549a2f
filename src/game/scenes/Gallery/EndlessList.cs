using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;

namespace Korvo;

/// <summary>
/// Keeps an endless list's rows in step with its scroll view: after a drag (before the frame's
/// update) and after coasting (the scroll view reports it once it moved the content).
/// </summary>
public sealed class EndlessList : Component
{
    public InfiniteElementSet? list;
    public ScrollRect? scroll;

    protected override void Start()
    {
        if (scroll != null)
        {
            scroll.OnValueChanged += _ => Refresh();
        }
    }

    protected override void Update() => Refresh();

    private void Refresh() => list?.ProcessElements<GalleryRow, int>();
}
