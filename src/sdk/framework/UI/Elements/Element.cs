using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.UI;

/// <summary>One visual element of an element set: initialised once, shown, hidden and stepped by its set.</summary>
public class Element : Component
{
    private RectTransform? rectTransform;
    protected bool initialized;

    public RectTransform RectTransform => rectTransform ??= RectTransform.Of(SceneObject);

    public void Init()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        OnInit();
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    protected virtual void OnInit()
    {
    }

    public virtual void Process(float delta)
    {
    }
}
