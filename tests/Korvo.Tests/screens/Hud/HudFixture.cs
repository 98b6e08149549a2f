using OstrelSDK.Platform.Audio;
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
