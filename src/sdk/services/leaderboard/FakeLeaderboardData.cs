using OstrelSDK.Core;
using OstrelSDK.Utils;

namespace OstrelTools.Leaderboard;

/// <summary>The one persisted value of the ranking: the player's own score.</summary>
public class FakeLeaderboardData : ModuleData
{
    public BigNumber currentScore;
}
