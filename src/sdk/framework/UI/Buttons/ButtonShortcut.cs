using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.UI;

/// <summary>
/// A keyboard key for the button on the same object. The key reaches the button only where a
/// finger could: while it is shown, and not covered by another element at its centre (a window
/// over it, an ad) nor while a text field takes the keys.
/// </summary>
public class ButtonShortcut : Component
{
    public Key key;

    private Button? button;
    private bool pressed;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void OnDisable() => pressed = false;

    protected override void Update()
    {
        if (button == null)
        {
            return;
        }

        if (Input.GetKeyDown(key) && Reachable(button))
        {
            pressed = true;
            button.PressByKey();
        }

        if (pressed && !Input.GetKey(key))
        {
            pressed = false;
            button.ReleaseByKey();
        }
    }

    /// <summary>Whether a tap at the button's centre would land on it.</summary>
    public static bool Reachable(Button button)
    {
        var events = EventSystem.Current;
        if (events == null || !button.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        if (events.CurrentSelected?.GetComponent<InputField>() is { IsFocused: true })
        {
            return false;
        }

        var rect = button.SceneObject.GetComponent<RectTransform>();
        if (rect == null)
        {
            return false;
        }

        return events.RaycastAt(rect.ScreenRect.Center)?.IsChildOf(button.SceneObject) == true;
    }
}
