using System.Globalization;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Ads;

/// <summary>Shows the whole seconds left of a real-time wait (it runs while game time is frozen).</summary>
public class AdCountdown : Component
{
    public Text? label;
    public float remaining;

    private int shown = -1;

    protected override void Start() => Refresh();

    protected override void Update()
    {
        remaining = MathF.Max(0f, remaining - GameTime.UnscaledDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        var seconds = (int)MathF.Ceiling(remaining - 1e-4f);
        if (seconds == shown || label == null)
        {
            return;
        }

        shown = seconds;
        label.Value = seconds.ToString(CultureInfo.InvariantCulture);
    }
}
