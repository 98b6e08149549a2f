/*
 * Keeps a label in step with the player's rank and opens the ranking window on a click. Once the
 * app is ready it looks up the ranking module, follows its OnRefreshed and releases that
 * subscription when destroyed.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;

namespace OstrelTools.Leaderboard;

/// <summary>Shows the player's place ("#{0}") and opens the full ranking.</summary>
public class LeaderboardButton : Button
{
    public Text? place;

    private ILeaderboardManager? manager;

    protected override void StartUp()
    {
        base.StartUp();
        OnClick += Open;
        App.Ready(() =>
        {
            if (App.Core == null || !App.Core.TryGetModule(out manager))
            {
                return;
            }

            manager!.OnRefreshed += Refresh;
            Refresh();
        });
    }

    protected override void OnDestroy()
    {
        if (manager != null)
        {
            manager.OnRefreshed -= Refresh;
        }

        base.OnDestroy();
    }

    private void Refresh()
    {
        if (place != null && manager != null)
        {
            // Reads PlayerEntry rather than Entries: reading Entries ranks again and raises
            // OnRefreshed, which would call this method without end.
            place.Value = string.Format(LeaderboardEntryHolder.PLACE_FORMAT, manager.PlayerEntry.place);
        }
    }

    private void Open() => App.Core?.UIManager?.ShowWindow<LeaderboardWindow>();
}
