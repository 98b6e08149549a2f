using OstrelSDK.Core;

namespace Korvo;

/// <summary>
/// The game scene's module: training and fights. The boost factors are class-wide; the HUD writes
/// them every frame from the boosts' remaining time.
/// </summary>
public class Game : SceneModule
{
    /// <summary>Income factor: 3 while the income boost runs, else 1.</summary>
    public static int RevenueMultiplier { get; set; } = 1;

    /// <summary>Experience factor: 2 while the double-experience boost runs, else 1.</summary>
    public static int ExpMultiplier { get; set; } = 1;

    /// <summary>The current or last fight is a practice fight.</summary>
    public bool InPracticeFight { get; set; }

    public bool InTrainingMode { get; set; } = true;

    protected override void OnInit(IApp app)
    {
    }
}
