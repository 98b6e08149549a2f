/*
 * Counts the clicks of the Button on the same object and opens the developer window once there
 * have been enough. The handler is added in Awake and removed in OnDestroy, and without a Button
 * the component does nothing.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.UI;

namespace Korvo;

/// <summary>An inconspicuous button that opens the developer window from its sixth tap on.</summary>
public class DebugWindowButton : Component
{
    public const int TAPS_TO_OPEN = 6;

    /// <summary>Taps so far; never reset.</summary>
    public int counter;

    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button != null)
        {
            button.OnClick += Clicked;
        }
    }

    protected override void OnDestroy()
    {
        if (button != null)
        {
            button.OnClick -= Clicked;
        }
    }

    private void Clicked()
    {
        counter++;
        // The count is raised before this test, so taps 1 to 5 stop here and tap 6 passes.
        if (counter < TAPS_TO_OPEN)
        {
            return;
        }

        if (button?.Image is { } image)
        {
            image.Color = new Color(1f, 1f, 1f, 1f);
        }

        App.Core?.UIManager?.ShowWindow<DebugWindow>();
    }
}
