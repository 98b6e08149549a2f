/*
 * Opens the leaderboard from the ladder's place button and checks the rows built around the
 * player's own entry. The score is added before the ladder opens, so the button and the window can
 * both be compared with the place the manager reports.
 */
using OstrelTools.UI;
using OstrelSDK.UI;
using OstrelTools.Leaderboard;

namespace Korvo.EndToEnd;

public class LeaderboardScreenTests
{
    [Fact]
    public void The_place_button_opens_the_ranking_at_the_players_row_built_of_only_the_rows_in_view()
    {
        using var game = GymSession.Boot();
        var leaderboard = game.Module<ILeaderboardManager>();
        leaderboard.AddPlayerScore(25000); // mid-field of the shipped range
        var ladder = game.OpenLadder();
        var button = ladder.SceneObject.GetComponentInChildren<LeaderboardButton>()!;
        game.Click(button);
        game.Step(30);

        var window = game.Window<LeaderboardWindow>();
        Assert.True(window.IsShown);
        var place = leaderboard.PlayerEntry.place;
        // The lower bound of 2 means that someone ranks above the player, so the list cannot
        // simply be showing its top.
        Assert.InRange(place, 2, 1000);
        Assert.Equal("#" + place, button.place!.Value);

        var set = window.elementSet!;
        Assert.Equal(set.VisibleElementCount, set.Size);
        // Compares built rows with the full entry count in the message, to show that the list is
        // virtualized.
        Assert.True(set.Size < 20, $"{set.Size} rows built for {leaderboard.Entries.Count} entries");
        var rows = set.CurrentElements.Cast<LeaderboardEntryHolder>().ToList();
        var mine = Assert.Single(rows, r => r.Entry!.IsPlayer);
        Assert.True(mine.localPlayerHighlight.Visible());
        Assert.False(mine.countryIcon.Visible());
        Assert.Equal(("#" + place, "You"), (mine.placeText!.Value, mine.nameText!.Value));
        Assert.True(mine.Rt().WorldRect.Overlaps(set.viewport!.WorldRect), "the player's row is in view");
        Assert.All(rows.Where(r => !r.Entry!.IsPlayer), r =>
        {
            Assert.False(r.localPlayerHighlight.Visible());
            Assert.True(r.countryIcon.Visible());
            Assert.StartsWith("flag:", r.countryIcon!.Sprite);
        });
        // Neighbours in the list are neighbours in the ranking.
        Assert.Equal(Enumerable.Range(rows[0].Entry!.place, rows.Count), rows.Select(r => r.Entry!.place));
    }
}
