using OstrelSDK.Core;

namespace Korvo;

/// <summary>The controls' way to the tutorial module, for those that complete a step and keep no module references.</summary>
public static class TutorialSteps
{
    public static TutorialManager? Find() => App.Core != null && App.Core.TryGetModule<TutorialManager>(out var tutorial) ? tutorial : null;

    /// <summary>Completes <paramref name="step"/> and takes its prompt away.</summary>
    public static void Complete(TutorialStep step) => Find()?.CompleteStep(step, true);
}
