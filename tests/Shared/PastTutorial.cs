using OstrelSDK.Core;
using OstrelSDK.Platform.Storage;

namespace Korvo.Testing;

/// <summary>A save whose player has done every tutorial step, so its prompts stay out of the tests of other screens.</summary>
internal static class PastTutorial
{
    /// <summary>Writes the finished tutorial record, unless the save already holds a tutorial record.</summary>
    public static void Write(IKeyValueStore store)
    {
        if (!store.HasKey(nameof(TutorialData)))
        {
            var done = new TutorialData { completedSteps = [.. Enum.GetValues<TutorialStep>().Where(s => s != TutorialStep.None)] };
            store.SetString(nameof(TutorialData), DataSerializer.Serialize(done));
        }
    }
}
