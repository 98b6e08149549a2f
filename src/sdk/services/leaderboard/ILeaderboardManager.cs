using OstrelSDK.Core;
using OstrelSDK.Utils;

namespace OstrelTools.Leaderboard;

/// <summary>The player's standing among the other boxers.</summary>
public interface ILeaderboardManager : IModule
{
    /// <summary>Everybody, best first. Reading it ranks again and raises <see cref="OnRefreshed"/>.</summary>
    IReadOnlyList<LeaderboardEntry> Entries { get; }

    LeaderboardEntry PlayerEntry { get; }

    /// <summary>Adds to the player's score; places change at the next ranking.</summary>
    void AddPlayerScore(BigNumber score);

    /// <summary>Raised whenever the places have been recomputed.</summary>
    event Action? OnRefreshed;
}
