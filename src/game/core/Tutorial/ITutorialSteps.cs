using OstrelSDK.Core;

namespace Korvo;

/// <summary>The tutorial's steps as the screens see them: tested and completed.</summary>
public interface ITutorialSteps : IModule
{
    bool IsStepCompleted(TutorialStep step);

    void CompleteStep(TutorialStep step, bool triggerUI);
}

/// <summary>
/// The screens' way to the tutorial module. While the game runs without one, every step reads
/// as completed, so nothing waits for a prompt that cannot come.
/// </summary>
public static class TutorialSteps
{
    public static bool IsCompleted(TutorialStep step) => Find() is not { } tutorial || tutorial.IsStepCompleted(step);

    public static void Complete(TutorialStep step) => Find()?.CompleteStep(step, true);

    private static ITutorialSteps? Find() => App.Core != null && App.Core.TryGetModule<ITutorialSteps>(out var tutorial) ? tutorial : null;
}
