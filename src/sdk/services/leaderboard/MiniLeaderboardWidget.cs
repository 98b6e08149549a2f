using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.UI;

namespace OstrelTools.Leaderboard;

/// <summary>A few rows of the ranking around the player's own, on the win and lose screens.</summary>
public class MiniLeaderboardWidget : Component
{
    public InfiniteElementSet? elementSet;

    private ILeaderboardManager? manager;

    /// <summary>Fills the rows from the ranking and brings the player's row to the middle.</summary>
    public void UpdateEntries()
    {
        if (elementSet == null || !Manager(out var leaderboard))
        {
            return;
        }

        elementSet.Setup<LeaderboardEntryHolder, LeaderboardEntry>(leaderboard.Entries);
        elementSet.FocusAround(leaderboard.PlayerEntry);
        elementSet.ProcessElements<LeaderboardEntryHolder, LeaderboardEntry>();
    }

    protected override void Update() => elementSet?.ProcessElements<LeaderboardEntryHolder, LeaderboardEntry>();

    private bool Manager(out ILeaderboardManager leaderboard)
    {
        if (manager == null && App.Core != null)
        {
            App.Core.TryGetModule(out manager);
        }

        leaderboard = manager!;
        return manager != null;
    }
}
