using OstrelSDK.Platform.Audio;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;
using OstrelSDK.UI;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;

namespace Korvo.Tests;

/// <summary>The gym with its HUD, reached the way a player reaches it: by pointer and keys.</summary>
internal static class HudFixture
{
    public static HudWindow Hud(this HeadlessGame game) => game.App!.UIManager!.GetWindow<HudWindow>()!;

    public static WorldWindow World(this HeadlessGame game) => game.App!.UIManager!.GetWindow<WorldWindow>()!;

    public static UpgradeButton Upgrade(this HeadlessGame game, UpgradeButton.Type type) =>
        game.Hud().SceneObject.GetComponentsInChildren<UpgradeButton>(includeInactive: true).Single(b => b.type == type);

    public static BigCurrency Cash(this HeadlessGame game) => game.Module<BigWallet>().SoftCurrency!;

    public static BigCurrency Gems(this HeadlessGame game) => game.Module<BigWallet>().HardCurrency!;

    /// <summary>Opens the fight ladder with the HUD's fight button and starts a practice fight from it.</summary>
    public static void StartPracticeFight(this HeadlessGame game)
    {
        game.ClickNamed("Fight Button");
        game.Step(20);
        game.ClickNamed(FightScreens.PracticeButton);
    }

    public static bool Visible(this SceneObject? obj) => obj is { ActiveInHierarchy: true };

    public static bool Visible(this Component? component) => component != null && component.SceneObject.ActiveInHierarchy;

    /// <summary>Whether a sound of that name began within the last frame.</summary>
    public static bool Started(string clipName)
    {
        foreach (var voice in AudioSystem.Current.Playing)
        {
            if (voice.ClipName == clipName && voice.Time <= HeadlessGame.Frame + 1e-4)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A stored player record for the next boot, with the given fields changed.</summary>
    public static void StorePlayer(this HeadlessGame game, Action<PlayerData> change)
    {
        var data = new PlayerData { firstTimePlayed = 1 };
        change(data);
        game.Store.SetString(nameof(PlayerData), OstrelSDK.Core.DataSerializer.Serialize(data));
    }
}
