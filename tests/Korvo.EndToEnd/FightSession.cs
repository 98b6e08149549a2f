using OstrelSDK.Platform.Input;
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

    /// <summary>Opens the ladder, enters the open rung's fight and plays it out (see <see cref="FightUntilDecided"/>).</summary>
    public static bool FightOpenRung(this HeadlessGame game, bool punch, bool waitForScreen = true)
    {
        var ladder = game.OpenLadder();
        var open = ladder.AllFights.First(rung => rung.unlockedState.Visible());
        game.Click(open.Button!);
        game.Click(ladder.enterFight!);
        return game.FightUntilDecided(punch, waitForScreen);
    }

    /// <summary>
    /// Taps (or not) until the fight is decided, then (unless told not to) waits out the slow
    /// motion and the result screen's fade; true when the player won.
    /// </summary>
    public static bool FightUntilDecided(this HeadlessGame game, bool punch, bool waitForScreen = true)
    {
        bool? won = null;
        void Won() => won = true;
        void Lost() => won = false;
        EventFactory.OnFightWon += Won;
        EventFactory.OnFightLost += Lost;
        try
        {
            for (var frame = 0; frame < 60 * 180 && won == null; frame++)
            {
                if (punch)
                {
                    game.Input.TapKey(Key.Space);
                }

                game.Step();
            }

            Assert.True(won.HasValue, "the fight was decided");
        }
        finally
        {
            EventFactory.OnFightWon -= Won;
            EventFactory.OnFightLost -= Lost;
        }

        if (waitForScreen)
        {
            game.StepUntil(() => GameTime.TimeScale == 1f, 60 * 15);
            game.StepSeconds(0.6f);
        }

        return won.Value;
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
}
