using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.UI;
using OstrelSDK.Utils;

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
        KeepRowsInView(elementSet);
        elementSet.ProcessElements<LeaderboardEntryHolder, LeaderboardEntry>();
    }

    /// <summary>At either end of the ranking the focus would scroll past the last row; stop at the end instead.</summary>
    private static void KeepRowsInView(InfiniteElementSet set)
    {
        if (set.anchor == null || set.viewport == null)
        {
            return;
        }

        var end = Math.Max(0f, set.anchor.Rect.Height - set.viewport.Rect.Height);
        set.anchor.SetPosY(Math.Clamp(set.anchor.AnchoredPosition.Y, 0f, end));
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
