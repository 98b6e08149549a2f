using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;
using OstrelSDK.Testing;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace Korvo.EndToEnd;

/// <summary>Steps of a fight played through the screens: open the ladder, pick a rung, fight, read the result screens.</summary>
internal static class FightSession
{
    public static T Window<T>(this HeadlessGame game) where T : class, IWindow => game.App!.UIManager!.GetWindow<T>()!;

    /// <summary>Opens the fight ladder the way a player does.</summary>
    public static FightWindow OpenLadder(this HeadlessGame game)
    {
        game.ClickNamed("Fight Button");
        game.Step(30);
        var ladder = game.Window<FightWindow>();
        Assert.True(ladder.IsShown, "the ladder opens");
        return ladder;
    }

    /// <summary>Free upgrades until one punch beats the early rungs and the early rivals barely scratch.</summary>
    public static void MakeStrong(this HeadlessGame game, int levels = 40)
    {
        var player = game.Module<PlayerManager>();
        for (var i = 0; i < levels; i++)
        {
            player.UpgradeDamage(true);
            player.UpgradeHealth(true);
        }
    }

    /// <summary>Taps until the fight is decided, then waits out the slow motion and the result screen's fade.</summary>
    public static void FightUntilDecided(this HeadlessGame game, bool punch)
    {
        var decided = false;
        void Decide() => decided = true;
        EventFactory.OnFightWon += Decide;
        EventFactory.OnFightLost += Decide;
        try
        {
            for (var frame = 0; frame < 60 * 180 && !decided; frame++)
            {
                if (punch)
                {
                    game.Input.TapKey(Key.Space);
                }

                game.Step();
            }

            Assert.True(decided, "the fight was decided");
        }
        finally
        {
            EventFactory.OnFightWon -= Decide;
            EventFactory.OnFightLost -= Decide;
        }

        game.StepUntil(() => GameTime.TimeScale == 1f, 60 * 15);
        game.StepSeconds(0.6f);
    }

    /// <summary>Steps until <paramref name="button"/> is on screen and clickable, then clicks it.</summary>
    public static void ClickWhenReady(this HeadlessGame game, Button button, int maxFrames = 60 * 10)
    {
        game.StepUntil(() => button.SceneObject.ActiveInHierarchy && button.interactable, maxFrames);
        game.Click(button);
    }

    /// <summary>The texts of the tooltips on screen now.</summary>
    public static List<string> Tooltips(this HeadlessGame game) =>
        game.Engine.FindComponents<Tooltip>().Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Label!.Value).ToList();

    public static bool Shows(this SceneObject? obj) => obj is { ActiveInHierarchy: true };

    public static bool Shows(this OstrelSDK.Platform.Scenes.Component? component) => component?.SceneObject.Shows() == true;
}
