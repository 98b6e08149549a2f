using OstrelSDK.Core;
using OstrelSDK.Platform;
using OstrelSDK.Scripting;
using OstrelTools.BigWallet;

namespace Korvo;

/// <summary>
/// What the game tells interface dumps about itself: the mode, cash, gems, the player's level,
/// experience, stat levels and ladder rung, and the bag's level and health. Read-only; values the running scene does not have are null.
/// </summary>
public static class GameStateReport
{
    public static void Register(Engine engine) => PublishedState.For(engine).Publish(Read);

    private static IReadOnlyList<KeyValuePair<string, object?>> Read()
    {
        var app = App.Core;
        Game? game = null;
        BigWallet? wallet = null;
        PlayerManager? player = null;
        if (app != null)
        {
            app.TryGetModule(out game);
            app.TryGetModule(out wallet);
            app.TryGetModule(out player);
        }

        var bag = game?.PunchingBag is { Ready: true } b ? b : null;
        return
        [
            new("mode", game == null ? null : game.InTrainingMode ? "training" : game.InPracticeFight ? "practice" : "fight"),
            new("cash", wallet?.SoftCurrency?.GetAmount().ToString()),
            new("gems", wallet?.HardCurrency?.GetAmount().ToString()),
            new("level", player?.GetLevel()),
            new("experience", player?.GetExp().ToString()),
            new("damageLevel", player?.GetDamageLevel()),
            new("healthLevel", player?.GetHealthLevel()),
            new("rageLevel", player?.GetRageLevel()),
            new("ladderRung", player?.FightWonIndex),
            new("bagLevel", bag?.Level),
            new("bagHealth", bag?.Health.ToString()),
            new("bagMaxHealth", bag?.MaxHealth.ToString()),
        ];
    }
}
