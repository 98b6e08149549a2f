using OstrelSDK.Core;

namespace Korvo;

/// <summary>The controls' way to the tutorial module, for those that complete a step and keep no module references.</summary>
public static class TutorialSteps
{
    // The module as found for the running host; a new host (a restart, the next test) looks it up again.
    private static Found? found;

    public static TutorialManager? Find()
    {
        var host = App.Core;
        if (host == null)
        {
            return null;
        }

        var last = found;
        if (last != null && ReferenceEquals(last.Host, host))
        {
            return last.Module;
        }

        if (!host.TryGetModule<TutorialManager>(out var tutorial) || tutorial == null)
        {
            return null;
        }

        found = new Found(host, tutorial);
        return tutorial;
    }

    /// <summary>Completes <paramref name="step"/> and takes its prompt away.</summary>
    public static void Complete(TutorialStep step) => Find()?.CompleteStep(step, true);

    private sealed record Found(IApp Host, TutorialManager Module);
}
