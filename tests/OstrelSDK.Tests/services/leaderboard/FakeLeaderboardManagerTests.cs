/*
 * Checks a leaderboard that places the player among randomly generated entries. Boot can swap in a
 * key-value store before the app starts, which lets a test seed the player's saved score or carry
 * it from one run to the next. Reading Entries performs the ranking and raises OnRefreshed, while
 * AddPlayerScore changes only the score, so PlayerEntry keeps its old place until Entries is read
 * again.
 */
using OstrelSDK.Platform.Storage;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;
using OstrelSDK.Utils;
using OstrelTools.Leaderboard;

namespace OstrelSDK.Tests.services.leaderboard;

public class FakeLeaderboardManagerTests
{
    private static HeadlessGame Boot(FakeLeaderboardConfig config, IKeyValueStore? store = null, Action<HeadlessGame>? beforeBoot = null) =>
        AppHarness.Boot(new TestManifest { Modules = f => f.CreateModule<FakeLeaderboardManager>(null, config) }, beforeBoot: game =>
        {
            if (store != null)
            {
                // Set before boot, so that the manager finds the saved record in this store when
                // it is created.
                game.Engine.Storage = store;
            }

            beforeBoot?.Invoke(game);
        });

    private static FakeLeaderboardConfig Field(int entries, BigNumber min, BigNumber top) => new()
    {
        entriesAmount = entries, minScore = min, topScore = top,
        countryFlags = ["flag:bands:111111:222222", "flag:disc:FFFFFF:BC002D"],
        prefix = ["Iron"], body = ["Jab"], suffix = ["Jr"],
    };

    [Theory]
    [InlineData(1000, 0, 1000000, 2000000, 1)]     // above the best invented score: first
    [InlineData(1000, 5, 10, 0, 1001)]             // below the worst: last
    [InlineData(0, 0, 100, 0, 1)]                  // alone
    public void The_player_is_ranked_among_the_invented_field_best_first(int entries, int min, int top, int playerScore, int expectedPlace)
    {
        var store = new InMemoryKeyValueStore();
        // The record is stored as JSON under its type name, with the score held as text. Seeding
        // it gives the player a score without calling AddPlayerScore.
        store.SetString(nameof(FakeLeaderboardData), "{\"version\":0,\"currentScore\":{\"stringValue\":\"" + playerScore + "\"}}");
        using var game = Boot(Field(entries, min, top), store);
        var leaderboard = game.App!.GetModule<ILeaderboardManager>()!;

        var ranked = leaderboard.Entries;
        Assert.Equal(entries + 1, ranked.Count);
        // Places run from 1 to entries + 1 without gaps or repeats, so equal scores still get
        // different places.
        Assert.Equal(Enumerable.Range(1, entries + 1), ranked.Select(e => e.place));
        for (var i = 1; i < ranked.Count; i++)
        {
            // Equal neighbours are allowed; only a higher score below a lower one breaks the
            // order.
            Assert.True(ranked[i - 1].score >= ranked[i].score, $"place {i} scores below place {i + 1}");
        }

        Assert.Equal(expectedPlace, leaderboard.PlayerEntry.place);
        Assert.Equal((LeaderboardEntry.PLAYER_NAME, ""), (leaderboard.PlayerEntry.name, leaderboard.PlayerEntry.countryIcon));
        Assert.All(ranked.Where(e => !e.IsPlayer), e =>
        {
            Assert.InRange(e.score, min, top);
            Assert.StartsWith("flag:", e.countryIcon);
        });

        // A second read ranks again and gives the same list in the same order, ties included.
        var order = ranked.ToArray();
        Assert.Equal(order, leaderboard.Entries);
    }

    [Fact]
    public void A_score_added_changes_the_place_only_at_the_next_ranking_and_is_kept_in_the_record()
    {
        var store = new InMemoryKeyValueStore();
        BigNumber score;
        // The first game is quit and disposed inside this block, so the second boot can get the
        // score only from the store.
        using (var game = Boot(Field(1000, 0, 1000000), store))
        {
            var leaderboard = game.App!.GetModule<ILeaderboardManager>()!;
            var refreshed = 0;
            leaderboard.OnRefreshed += () => refreshed++;
            // A fresh player shares the last places with any invented zero.
            Assert.All(leaderboard.Entries.Where(e => e.place >= leaderboard.PlayerEntry.place), e => Assert.Equal(BigNumber.Zero, e.score));
            // Reading Entries above already raised the event, so the counter restarts before the
            // part being tested.
            refreshed = 0;

            leaderboard.AddPlayerScore(600000);
            leaderboard.AddPlayerScore(600000);
            // The score is now 1,200,000, above the top of 1,000,000, yet the place is still last
            // of 1001 because nothing has been ranked since.
            Assert.Equal(1001, leaderboard.PlayerEntry.place);
            Assert.Equal(0, refreshed);
            // This read of Entries does the ranking: the player's entry moves to index 0, and the
            // next line sees place 1 and one refresh.
            Assert.Same(leaderboard.PlayerEntry, leaderboard.Entries[0]);
            Assert.Equal((1, 1), (leaderboard.PlayerEntry.place, refreshed));
            score = leaderboard.PlayerEntry.score;
            Assert.Equal(new BigNumber(1200000), score);
            game.Quit();
        }

        using var again = Boot(Field(1000, 0, 1000000), store);
        Assert.Equal(score, again.App!.GetModule<ILeaderboardManager>()!.PlayerEntry.score);
    }

    [Fact]
    public void Nicknames_are_prefix_and_body_prefix_body_and_suffix_or_body_and_suffix()
    {
        var config = new FakeLeaderboardConfig { prefix = ["P"], body = ["B"], suffix = ["S"] };
        // With one word in each list there are three possible names, and the set folds repeats
        // together. 400 draws make it very unlikely that a form is missed by chance, and an
        // unexpected form such as a lone "B" would fail the comparison.
        var names = Enumerable.Range(0, 400).Select(_ => config.GetRandomNickname()).ToHashSet();
        Assert.Equal(["BS", "PB", "PBS"], names.Order());
    }
}
