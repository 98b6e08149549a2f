using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.UI;

/// <summary>
/// Escape closes the topmost shown window that has a close button, through that button (its sound,
/// and nothing when something covers it). Sits beside the scene's window manager.
/// </summary>
public class EscapeClosesWindow : Component
{
    private UIManager? manager;
    private Button? pressed;

    protected override void Awake() => manager = GetComponent<UIManager>();

    protected override void Update()
    {
        if (manager != null && Input.GetKeyDown(Key.Escape) && TopmostClosable() is { } close && ButtonShortcut.Reachable(close))
        {
            pressed = close;
            close.PressByKey();
        }

        if (pressed != null && !Input.GetKey(Key.Escape))
        {
            pressed.ReleaseByKey();
            pressed = null;
        }
    }

    private Button? TopmostClosable()
    {
        var windows = manager!.Windows;
        for (var i = windows.Count - 1; i >= 0; i--)
        {
            if (windows[i] is Window { IsShown: true, closeButton: { } close } window && window.SceneObject.ActiveInHierarchy)
            {
                return close;
            }
        }

        return null;
    }
}
