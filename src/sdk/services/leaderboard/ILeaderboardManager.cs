using OstrelSDK.Core;
using OstrelSDK.Utils;

namespace OstrelTools.Leaderboard;

/// <summary>The player's standing on the leaderboard.</summary>
public interface ILeaderboardManager : IModule
{
    void AddPlayerScore(BigNumber score);

    event Action? OnRefreshed;
}
