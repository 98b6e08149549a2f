using OstrelSDK.Core;

namespace Korvo;

/// <summary>The tutorial steps the player has completed, in the order of completion. Only grows.</summary>
public class TutorialData : ModuleData
{
    public List<TutorialStep> completedSteps = [];
}
