using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.UI;

namespace OstrelSDK.Settings;

/// <summary>
/// A two-state switch on an object with a <see cref="Button"/>: a click flips it and tells the
/// new state. It shows its state through <see cref="enabledState"/> and <see cref="disabledState"/>.
/// Until <see cref="Init"/> it neither shows a state of its own nor reacts to clicks.
/// </summary>
public class SwitcherButton : Component
{
    public const string ALREADY_INITIALIZED = "Switcher is already initialized";

    public SceneObject? enabledState;
    public SceneObject? disabledState;
    public bool isEnabled;
    public bool initialized;

    public event Action<bool>? OnSwitched;

    public void Init(bool value)
    {
        if (initialized)
        {
            Log.Error(ALREADY_INITIALIZED);
            return;
        }

        isEnabled = value;
        UpdateSwitcherState();
        var button = GetComponent<Button>();
        if (button != null)
        {
            button.OnClick += OnClick;
        }

        initialized = true;
    }

    public virtual void OnClick()
    {
        isEnabled = !isEnabled;
        UpdateSwitcherState();
        OnSwitched?.Invoke(isEnabled);
    }

    public virtual void UpdateSwitcherState()
    {
        enabledState?.SetActive(isEnabled);
        disabledState?.SetActive(!isEnabled);
    }
}
