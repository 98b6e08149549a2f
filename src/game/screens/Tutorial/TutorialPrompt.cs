/*
 * Pairs the prompt texts with one entry point that notes the step in the tutorial module and then
 * has the faded window point at a target.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;
using OstrelTools.UI;

namespace Korvo;

/// <summary>The prompts the game's screens raise, with their texts.</summary>
internal static class TutorialPrompt
{
    public const string UPGRADE = "Upgrade your stats to increase your power!";
    public const string LEVEL_UP = "Great! You've leveled up, chose your skills!";
    public const string EQUIP = "Equip ability to use it";
    public const string USE_ABILITY = "Use your new ability!";
    public const string OPEN_FIGHTS = "Fight with other boxers and get rewards!";

    /// <summary>Shows the prompt of <paramref name="step"/> on <paramref name="target"/>.</summary>
    public static void Show(IApp app, TutorialStep step, SceneObject? target, string message, FadedTutorialWindow.ArrowDirection arrow, bool offsetText)
    {
        // With a null target, no UI manager or no such window the call does nothing, so a step
        // isn't noted for a prompt that wasn't raised.
        if (target != null && app.UIManager is { } windows && windows.TryGetWindow<FadedTutorialWindow>(out var window))
        {
            // Without the module the prompt still shows; just the step goes unrecorded.
            if (app.TryGetModule<TutorialManager>(out var tutorial))
            {
                tutorial!.PromptedStep = step;
            }

            window!.Show(target, message, arrow, offsetText);
        }
    }
}
