using OstrelSDK.Core;
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Utils;

namespace OstrelTools.Leaderboard;

/// <summary>
/// A ranking without a server: a field of invented boxers made at every start, plus the player's
/// entry, whose score is the only value kept. Every read of <see cref="Entries"/> sorts the field.
/// </summary>
public class FakeLeaderboardManager : Module, ILeaderboardManager
{
    private readonly List<LeaderboardEntry> entries = [];
    private FakeLeaderboardConfig config = null!;
    private FakeLeaderboardData data = null!;

    public event Action? OnRefreshed;

    public LeaderboardEntry PlayerEntry { get; private set; } = null!;

    public IReadOnlyList<LeaderboardEntry> Entries
    {
        get
        {
            Rank();
            entries.Reverse();
            return entries;
        }
    }

    protected override void OnInit(IApp app)
    {
        config = GetConfigAs<FakeLeaderboardConfig>() ?? new FakeLeaderboardConfig();
        data = app.DataManager!.GetOrCreateData<FakeLeaderboardData>();

        entries.Capacity = config.entriesAmount + 1;
        var flags = config.countryFlags;
        for (var i = 0; i < config.entriesAmount; i++)
        {
            var flag = flags.Count == 0 ? "" : flags[Rng.Range(0, flags.Count)];
            entries.Add(new LeaderboardEntry(config.GetRandomNickname(), BigNumber.Random(config.minScore, config.topScore), flag));
        }

        PlayerEntry = new LeaderboardEntry(LeaderboardEntry.PLAYER_NAME, data.currentScore, "");
        entries.Add(PlayerEntry);
        Rank();
    }

    public void AddPlayerScore(BigNumber score)
    {
        data.currentScore = data.currentScore + score;
        PlayerEntry.score = data.currentScore;
    }

    /// <summary>Lowest score first; the entry at position i gets place (count − i).</summary>
    private void Rank()
    {
        entries.Sort(LeaderboardEntry.Ascending);
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            entries[i].place = count - i;
        }

        OnRefreshed?.Invoke();
    }
}
