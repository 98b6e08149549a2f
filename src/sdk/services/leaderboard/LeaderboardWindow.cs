using OstrelSDK.Core;
using OstrelSDK.UI;

namespace OstrelTools.Leaderboard;

/// <summary>The whole ranking as an endless list that builds only the rows in view, opened at the player's row.</summary>
public class LeaderboardWindow : Window, IProcessable
{
    public InfiniteElementSet? elementSet;

    private ILeaderboardManager? manager;

    protected override void OnInit(IApp app) => app.TryGetModule(out manager);

    protected override void BeforeShown()
    {
        if (elementSet != null && manager != null)
        {
            elementSet.Setup<LeaderboardEntryHolder, LeaderboardEntry>(manager.Entries);
        }
    }

    protected override void Shown()
    {
        if (elementSet != null && manager != null)
        {
            elementSet.FocusAround(manager.PlayerEntry);
        }
    }

    public void Process(ref float delta)
    {
        if (IsShown)
        {
            elementSet?.ProcessElements<LeaderboardEntryHolder, LeaderboardEntry>();
        }
    }
}
